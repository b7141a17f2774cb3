using Bellhop.Engine.Scenes;

namespace Game.UI.Hud;

/// <summary>What the room-upgrade screen needs of the room just upgraded.</summary>
public interface IRoomUpgradeTarget
{
    RoomModel Model { get; }

    /// <summary>The room view's transform: the camera looks at it and the progress flies from it.</summary>
    Transform Transform { get; }

    /// <summary>Icons of the interior looks offered at room level <paramref name="lvl"/>; empty when the level has none.</summary>
    IReadOnlyList<string> LookIcons(int lvl);
}
