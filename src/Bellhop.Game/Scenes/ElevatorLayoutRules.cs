using Bellhop.Engine.Content;

namespace Game.Scenes;

/// <summary>An elevator that parses but cannot be played: no area to stand in, or nothing to pay.</summary>
internal static class ElevatorLayoutRules
{
    public static void Check(HotelLayout layout, string file)
    {
        var elevator = layout.Elevator;
        if (elevator == null)
            return;
        var config = elevator.Config ?? throw new ContentException(file, "$.Elevator.Config", "cannot be null");
        var point = elevator.Point ?? throw new ContentException(file, "$.Elevator.Point", "cannot be null");
        // A price of 0 would still take one cash: the elevator is paid one cash a frame until nothing is left.
        if (config.PricePurchase < 1)
            throw new ContentException(file, "$.Elevator.Config.PricePurchase", $"must be 1 or more, found {config.PricePurchase}");
        AreaLayout? area = null;
        for (int i = 0; i < layout.Areas.Length; i++)
            if (layout.Areas[i].Config.Number == config.Area)
                area = layout.Areas[i];
        if (area == null)
            throw new ContentException(file, "$.Elevator.Config.Area", $"there is no area {config.Area} in $.Areas");
        if (!area.Contains(point.X, point.Z))
            throw new ContentException(file, "$.Elevator.Point", $"({point.X}, {point.Z}) is not inside area {config.Area}, where the elevator stands");
    }
}
