using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Game.Config;

/// <summary>
/// The utility room: shelves that hand out goods and a point to throw them away, its furniture, and two
/// sets of walls — the outside walls of the finished room and the outline shown while it is not there yet.
/// </summary>
public class UtilityView : EntityView
{
    [Authored] internal int _sign;
    [Authored] internal ItemUtilityView[] _items = [];
    [Authored] internal UtilityConfig _config = new();
    [Authored] internal SceneObject? _meshesHolder;
    [Authored] internal ConstructionItemView? _outsideWalls;
    [Authored] internal SceneObject? _wallsHiddenStateHolder;

    internal ConstructionItemView[] _wallsHiddenState = [];

    /// <summary>The camera's yaw near this room.</summary>
    public int Sign => _sign;

    public IReadOnlyList<ItemUtilityView> Items => _items;

    public UtilityConfig Config => _config;

    public SceneObject? MeshesHolder => _meshesHolder;

    public ConstructionItemView? OutsideWalls => _outsideWalls;

    public IReadOnlyList<ConstructionItemView> WallsHiddenState => _wallsHiddenState;

    protected override void Awake()
    {
        _wallsHiddenState = _wallsHiddenStateHolder == null
            ? []
            : _wallsHiddenStateHolder.GetComponentsInChildren<ConstructionItemView>(true).ToArray();
    }

    public void HideWallsHiddenState()
    {
        for (int i = 0; i < _wallsHiddenState.Length; i++)
            _wallsHiddenState[i].HideAllMeshes();
    }

    public void UpdateWallsHiddenState(int lvl)
    {
        for (int i = 0; i < _wallsHiddenState.Length; i++)
            _wallsHiddenState[i].MeshesVisibilityLvl(lvl);
    }
}
