using System.Numerics;
using Game.Core;
using Game.Domain;
using Injection;

/// <summary>One carried piece of goods, from the shelf it was taken from until it is used up.</summary>
public sealed class InventoryController : IDisposable
{
    private readonly InventoryType _type;
    private readonly InventoryView _view;
    private readonly StateManager<InventoryState> _stateManager;
    // Kept here: disposing the manager forgets states made by type, and a reused piece would make it again.
    private readonly InventoryIdleState _idle = new();

    public InventoryController(InventoryView view, InventoryType type, Context context)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _type = type;
        var injector = EntityConstruction.CreateInjector(context, this);
        _stateManager = new StateManager<InventoryState>();
        injector.Inject(_stateManager);
    }

    public event Action<InventoryController>? ON_FLY_END;
    public event Action<InventoryController>? ON_REMOVE;

    public InventoryType Type => _type;

    public InventoryView View => _view;

    /// <summary>The state running now; for tests and inspection.</summary>
    internal InventoryState? State => _stateManager.Current;

    // Made once per piece and passed on to the current state: every flight is a new state object, and
    // subscribing its own method would make a new delegate each time.
    internal Action RelayTick => _relayTick ??= () => _stateManager.Current?.RelayTick();

    private Action? _relayTick;

    public void Fly(Vector3 endPosition, float flyTime) => _stateManager.SwitchToState(new InventoryFlyState(endPosition, flyTime));

    public void Idle() => _stateManager.SwitchToState(_idle);

    public void FireFlyEnd() => ON_FLY_END.SafeInvoke(this);

    public void FireRemove() => ON_REMOVE.SafeInvoke(this);

    public void Dispose() => _stateManager.Dispose();
}
