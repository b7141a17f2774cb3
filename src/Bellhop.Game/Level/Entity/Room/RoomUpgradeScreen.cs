using Game.UI;

/// <summary>
/// What follows a finished room upgrade on screen. The room-upgrade screen lets the player pick the new
/// level's look and grants the upgrade's progress when it closes; until that screen is in the game the
/// room keeps its look and the progress is granted at once, so the hotel can still level up.
/// </summary>
public static class RoomUpgradeScreen
{
    public static void Open(HudManager hudManager, RoomController room)
    {
        ArgumentNullException.ThrowIfNull(room);
        _ = hudManager;
        room.GameManager.FireAddGameProgress(room.View.Transform.Position, room.Model.UpdateProgressReward);
    }
}
