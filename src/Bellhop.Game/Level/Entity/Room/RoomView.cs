using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Game.Config;

/// <summary>
/// A guest room of the hotel scene: its interior in every upgrade level and look, the night-light shown
/// while a guest sleeps, and where the guest lies.
/// </summary>
public class RoomView : PlaceWithItemsReusableView
{
    [Authored] internal ConstructionItemView? _allInsideWalls;
    [Authored] internal ConstructionInsideView[] _insideWalls = [];
    [Authored] internal RoomConfig _config = new();
    [Authored] internal SceneObject? _lightDark;
    [Authored] internal Transform? _customerPosition;

    /// <summary>Invoked when the room becomes used.</summary>
    public Action? onRoomUsed;

    /// <summary>One interior per upgrade level.</summary>
    public ConstructionItemView? AllInsideWalls => _allInsideWalls;

    /// <summary>Per upgrade level, the looks the player may choose from, with their icons.</summary>
    public IReadOnlyList<ConstructionInsideView> InsideWalls => _insideWalls;

    public RoomConfig Config => _config;

    /// <summary>Where a guest walks to and which way it faces in the room.</summary>
    public Transform CustomerPosition => _customerPosition ?? Transform;

    public void SetDarkLight(bool value) => _lightDark?.SetActive(value);

    protected override void CollectWalls()
    {
        base.CollectWalls();
        SetDarkLight(false);
    }
}
