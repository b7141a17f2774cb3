namespace Game.UI.Hud;

/// <summary>Turns the argument the room-upgrade screen is opened with into the room it works on.</summary>
public static class RoomUpgradeTargets
{
    public static IRoomUpgradeTarget From(object[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length == 1 && args[0] is IRoomUpgradeTarget target)
            return target;
        throw new ArgumentException($"The room-upgrade screen is opened with the upgraded room, not with {args.Length} argument(s) of other kinds.", nameof(args));
    }
}
