using System.Numerics;
using Bellhop.Engine.Scenes;
using Game.Config;
using Game.Core;
using Game.Domain;
using Game.Level.Player.PlayerState;
using Injection;

/// <summary>
/// The player's character: its movement model, its view and the state machine that the stick and the
/// interaction items drive. The player is steered by hand, so the staff orders do nothing here.
/// </summary>
public sealed class PlayerController : StaffController
{
    private const float _inventoryHeight = 0.6f;

    private readonly PlayerView _view;
    private readonly StateManager<PlayerState> _stateManager;

    public PlayerController(PlayerView view, Context context)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        var childContext = new Context(context);
        var injector = new Injector(childContext);
        childContext.Install(this);
        childContext.InstallByType(this, typeof(PlayerController));
        childContext.Install(injector);
        _stateManager = new StateManager<PlayerState>();
        injector.Inject(_stateManager);
        var config = context.Get<GameConfig>();
        Model = new UnitModel(config.PlayerWalkSpeed, config.PlayerRotationSpeed);
    }

    public event Action? ON_IDLE;

    public UnitModel Model { get; }

    public PlayerView View => _view;

    public override Transform InventoryHolder => _view.InventoryHolder;

    public override InventoryType TargetInventory => InventoryType.None;

    public override int Area => -1;

    /// <summary>The state running now; for tests and inspection.</summary>
    internal PlayerState? CurrentState => _stateManager.Current;

    // Made once and passed on to the current state: the player moves through new state objects all the
    // time, and subscribing their own methods to the timer would make new delegates on every switch.
    internal Action RelayTick => _relayTick ??= () => _stateManager.Current?.RelayTick();

    internal Action RelayFindTick => _relayFindTick ??= () => _stateManager.Current?.RelayFindTick();

    private Action? _relayTick;
    private Action? _relayFindTick;

    public Vector3 GetInventoryPosition(int index) =>
        InventoryHolder.Position + new Vector3(0f, index * _inventoryHeight, 0f);

    /// <summary>Starts this very state instance. The label is written after the switch returns, so a state
    /// that switches on inside its own start still shows as the one asked for.</summary>
    public void SwitchToState<T>(T instance) where T : PlayerState
    {
        _stateManager.SwitchToState(instance);
        _view.CurrentState = instance.GetType();
    }

    public override void Dispose()
    {
        _stateManager.Dispose();
        SceneObject.Destroy(_view.SceneObject);
    }

    public void FireIdle() => ON_IDLE?.Invoke();

    public override void InitializeStaff() { }

    public override void WalkToItem(Vector3 position) { }

    public override void WalkHome() { }

    public override void ArrivedToUtility() { }

    public override void Idle() { }

    public override void ReadyToPurchase() { }

    public override void WalkToUtility(Vector3 position) { }

    public override void Hidden() { }
}
