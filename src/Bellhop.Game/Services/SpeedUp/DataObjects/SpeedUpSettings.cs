using Bellhop.Engine.Content;

namespace Modules.Framework.SpeedUp;

/// <summary>
/// The vehicles on offer, authored in content/SpeedUpSettings.json. Their order is the order of the
/// player's vehicle objects and of the point's models: drive, flying, hoverboard, broom.
/// </summary>
public class SpeedUpSettings
{
    public const string AssetName = "SpeedUpSettings";

    /// <summary>A finished speed-up always offers a different vehicle, which takes two at least.</summary>
    public const int MinimumVehicles = 2;

    public SpeedUpConfig[] Vehicles = [];

    /// <summary>Loads and checks the record; a fault throws a <see cref="ContentException"/> naming the file and field.</summary>
    public static SpeedUpSettings Load(ContentLibrary content)
    {
        var settings = content.Load<SpeedUpSettings>(AssetName);
        settings.Check(Path.Combine(content.Folder, AssetName + ".json"));
        return settings;
    }

    public void Check(string file)
    {
        if (Vehicles == null || Vehicles.Length < MinimumVehicles)
            throw new ContentException(file, "$.Vehicles", $"needs at least {MinimumVehicles} vehicles, so that a different one can be offered next");
        for (int i = 0; i < Vehicles.Length; i++)
        {
            var vehicle = Vehicles[i] ?? throw new ContentException(file, $"$.Vehicles[{i}]", "missing");
            if (string.IsNullOrWhiteSpace(vehicle.deviceName))
                throw new ContentException(file, $"$.Vehicles[{i}].deviceName", "must not be empty");
            if (vehicle.speedUpDiamondPrice < 0)
                throw new ContentException(file, $"$.Vehicles[{i}].speedUpDiamondPrice", $"{vehicle.speedUpDiamondPrice} is negative");
            if (!(vehicle.durationInSeconds > 0f) || float.IsInfinity(vehicle.durationInSeconds))
                throw new ContentException(file, $"$.Vehicles[{i}].durationInSeconds", $"{vehicle.durationInSeconds} is not a positive number of seconds");
        }
    }
}
