using System.Numerics;
using Bellhop.Engine.Scenes;
using Game.Core;
using Injection;

namespace Game.Level.Cash;

/// <summary>One flying pack or bill: its pooled view and the states that move it.</summary>
public class CashController : IDisposable
{
    private readonly StateManager<CashState> _stateManager;
    // Kept by the controller: disposing the manager forgets the states it made by type, and a reused bill would make it again.
    private readonly CashFlyToPlayerState _flyToPlayer = new();

    public CashController(CashView view, Vector3 startPosition, Context context)
    {
        View = view ?? throw new ArgumentNullException(nameof(view));
        View.Transform.Position = startPosition;
        var injector = EntityConstruction.CreateInjector(context, this);
        _stateManager = new StateManager<CashState>();
        injector.Inject(_stateManager);
    }

    /// <summary>Raised when the flight is over and the view can go back to its pool.</summary>
    public event Action<CashController>? REMOVE_CASH;

    public CashView View { get; }

    public Transform Transform => View.Transform;

    internal CashState? CurrentState => _stateManager.Current;

    // Made once per pack and passed on to the current state: every flight is a new state object, and
    // subscribing its own method would make a new delegate each time.
    internal Action RelayTick => _relayTick ??= () => _stateManager.Current?.RelayTick();

    private Action? _relayTick;

    public void Idle() => _stateManager.SwitchToState(new CashIdleState());

    public void FlyToPile(Vector3 end) => _stateManager.SwitchToState(new CashFlyToPileState(end));

    public void FlyToRemove(Vector3 end) => _stateManager.SwitchToState(new CashFlyToRemoveState(end));

    public void FlyToPlayer() => _stateManager.SwitchToState(_flyToPlayer);

    public void FireRemoveCash() => REMOVE_CASH.SafeInvoke(this);

    public void Dispose() => _stateManager.Dispose();

    /// <summary>Readies a disposed controller for its pooled view's next flight.</summary>
    internal void Reuse(Vector3 startPosition) => View.Transform.Position = startPosition;
}
