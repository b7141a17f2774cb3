using Game.Config;
using Game.Core;
using Injection;

/// <summary>
/// A character that walks by itself: a guest or a receptionist. What it does is its current
/// <see cref="UnitState"/>; its view comes from a pool and goes back to it when the unit is removed.
/// </summary>
public class UnitController : IDisposable
{
    /// <summary>Raised when a guest has reached the exit.</summary>
    public Action<UnitController>? ON_REMOVE;

    /// <summary>Raised when a guest leaves the reception line for its room.</summary>
    public Action<UnitController>? ON_REMOVE_FROM_LINE;

    /// <summary>Area of the guest's room; 0 until it has one and for receptionists, -1 on the way out.</summary>
    public int Area;

    private readonly StateManager<UnitState> _stateManager;
    private readonly UnitView _view;
    private readonly UnitModel _model;
    private readonly UnitIdleState _idleState = new();

    public UnitController(UnitView view, int index, Context context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _view.Index = index;
        var injector = EntityConstruction.CreateInjector(context, this);
        _stateManager = new StateManager<UnitState>();
        injector.Inject(_stateManager);
        var config = context.Get<GameConfig>();
        _model = new UnitModel(config.CustomerWalkSpeed, config.PlayerRotationSpeed);
        _view.NavigationAgent.Speed = config.CustomerWalkSpeed;
    }

    public UnitView View => _view;

    public UnitModel Model => _model;

    public UnitState? CurrentState => _stateManager.Current;

    // Made once per unit and passed on to the current state: a guest walks through new state objects on
    // every trip, and subscribing their own methods to the timer would make a new delegate each time.
    internal Action RelayTick => _relayTick ??= () => _stateManager.Current?.RelayTick();

    private Action? _relayTick;

    public void SwitchToState<T>(T instance) where T : UnitState => _stateManager.SwitchToState(instance);

    /// <summary>Stands the unit still; its one idle state is made with the unit, since guests arrive in line all the time.</summary>
    public void SwitchToIdle() => _stateManager.SwitchToState(_idleState);

    public void Dispose() => _stateManager.Dispose();

    /// <summary>Readies a disposed guest for its pooled view's next trip.</summary>
    internal void Reuse() => Area = 0;

    public void FireUnitRemove() => ON_REMOVE?.Invoke(this);

    public void FireUnitRemoveFromLine() => ON_REMOVE_FROM_LINE?.Invoke(this);
}
