using Bellhop.Engine.Scenes;
using Game.Core;
using Injection;

/// <summary>
/// A guest room as far as the reception and its guests see it: whether it may be given to a guest, its
/// numbers, where a guest goes in it, and its states. The room's own behaviour lives in its states.
/// </summary>
public class RoomController : EntityController, IDisposable
{
    private readonly RoomModel _model;
    private readonly RoomView _view;
    private readonly StateManager<RoomState> _stateManager;

    public RoomController(RoomView view, RoomModel model, Context context)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        var injector = EntityConstruction.CreateInjector(context, this);
        _stateManager = new StateManager<RoomState>();
        injector.Inject(_stateManager);
    }

    public RoomModel Model => _model;

    public RoomView View => _view;

    public override Transform Transform => _view.Transform;

    /// <summary>True while the room may be given to a guest.</summary>
    public bool IsAvailable { get; internal set; }

    public RoomState? CurrentState => _stateManager.Current;

    public void SwitchToState<T>(T instance) where T : RoomState => _stateManager.SwitchToState(instance);

    public void Dispose() => _stateManager.Dispose();
}
