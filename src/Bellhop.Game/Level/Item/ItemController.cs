using Bellhop.Engine.Scenes;

/// <summary>
/// A marked point where something happens when a character stands on it. It does nothing by itself:
/// its owner registers it with the game manager when it is usable and listens to its events.
/// </summary>
public class ItemController
{
    private readonly ItemModel _model;
    private readonly Transform _transform;
    private readonly float _radius;
    private readonly ItemType _type;
    private readonly string _additional;

    /// <summary>Number of the building area the point belongs to; 0 unless the owner sets it.</summary>
    public int Area;

    public ItemController(Transform transform, float radius, ItemType type, string additional)
    {
        _model = new ItemModel();
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _radius = radius;
        _type = type;
        _additional = additional ?? "";
    }

    public event Action<ItemController>? PLAYER_ON_ITEM;
    public event Action<ItemController>? ITEM_FINISHED;
    public event Action<ItemController>? UNIT_LEFT_TOILET_CABINE;

    public Transform Transform => _transform;

    public float Radius => _radius;

    public ItemType Type => _type;

    public ItemModel Model => _model;

    /// <summary>
    /// Whether the owner has the point registered: set by the registry's add, cleared by its remove, and left
    /// alone while a character has the point taken out to work on it, so that character knows whether to put it back.
    /// </summary>
    public bool IsWanted { get; internal set; }

    /// <summary>For screen points, the mediator class to open; otherwise empty.</summary>
    public string Additional => _additional;

    internal virtual void FireItemFinished() => ITEM_FINISHED.SafeInvoke(this);

    internal virtual void FirePlayerOnItem() => PLAYER_ON_ITEM.SafeInvoke(this);

    public void FireUnitLeftToiletCabine() => UNIT_LEFT_TOILET_CABINE.SafeInvoke(this);
}
