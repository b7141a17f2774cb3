using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;

/// <summary>
/// A place with walls built level by level: the hidden-state walls show while it is not bought, the
/// purchased-state walls and the outside walls once it is.
/// </summary>
public class PlaceWithWallsView : PlaceView
{
    [Authored] internal float _cameraAngle;
    [Authored] internal ConstructionItemView? _outsideWalls;
    [Authored] internal SceneObject? _wallsHiddenStateHolder;
    [Authored] internal SceneObject? _wallsPurchasedStateHolder;

    internal ConstructionItemView[] _wallsHiddenState = [];
    internal ConstructionItemView[] _wallsPurchasedState = [];

    /// <summary>Yaw in degrees the camera turns to while the player is near.</summary>
    public float CameraAngle => _cameraAngle;

    public ConstructionItemView? OutsideWalls => _outsideWalls;

    public IReadOnlyList<ConstructionItemView> WallsHiddenState => _wallsHiddenState;

    public IReadOnlyList<ConstructionItemView> WallsPurchasedState => _wallsPurchasedState;

    protected override void Awake() => CollectWalls();

    /// <summary>Collects both wall sets from the active pieces under their holders; subclasses add their own.</summary>
    protected virtual void CollectWalls()
    {
        _wallsHiddenState = ConstructionViews.Collect<ConstructionItemView>(_wallsHiddenStateHolder);
        _wallsPurchasedState = ConstructionViews.Collect<ConstructionItemView>(_wallsPurchasedStateHolder);
    }

    public void HideWallsHiddenState() => ConstructionViews.Hide(_wallsHiddenState);

    public void UpdateWallsHiddenState(int lvl) => ConstructionViews.ShowLvl(_wallsHiddenState, lvl);

    public void HideWallsPurchasedState() => ConstructionViews.Hide(_wallsPurchasedState);

    public void UpdateWallsPurchasedState(int lvl) => ConstructionViews.ShowLvl(_wallsPurchasedState, lvl);
}
