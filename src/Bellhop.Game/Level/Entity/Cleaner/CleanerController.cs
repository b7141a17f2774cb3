using System.Numerics;
using Bellhop.Engine.Scenes;
using Game;
using Game.Config;
using Game.Core;
using Injection;

/// <summary>
/// A cleaner bought for one area. Once bought it waits at home and walks to every used room object of
/// its area that turns up in the item registry, cleans it and walks back.
/// </summary>
public class CleanerController : EntityController, IDisposable
{
    private readonly CleanerModel _model;
    private readonly CleanerView _view;
    private readonly CleanerUnitView _unitView;
    private readonly StateManager<CleanerState> _stateManager;
    private readonly ItemController _itemBuyUpdate;

    public CleanerController(CleanerView view, Context context)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(context);
        _view = view;
        _unitView = view.UnitView;
        InitialPosition = _unitView.Transform.Position;
        var injector = EntityConstruction.CreateInjector(context, this, typeof(CleanerController));
        _stateManager = new StateManager<CleanerState>();
        injector.Inject(_stateManager);

        var manager = context.Get<GameManager>();
        var gameConfig = context.Get<GameConfig>();
        var game = manager.Model;
        string id = game.GenerateEntityID(game.Hotel, view.Type, view.Config.Number);
        view.SceneObject.Name = id;
        _model = new CleanerModel(id, game.LoadPlaceLvl(id), view.Type, view.Config);
        _model.IsPurchased = game.LoadPlaceIsPurchased(id);
        EntityPayment.RestorePaid(game, _model);
        _model.Cash = game.LoadPlaceCash(id);
        Hud.Model = _model;
        _itemBuyUpdate = EntityConstruction.CreateBuyUpdateItem(view.ItemBuyUpdateView, gameConfig);
        _stateManager.SwitchToState(new CleanerInitializeState());
    }

    /// <summary>Where the cleaner waits between jobs: where its character stood when the hotel was built.</summary>
    public Vector3 InitialPosition { get; internal set; }

    public override Transform Transform => _view.Transform;

    public CleanerView View => _view;

    public CleanerUnitView UnitView => _unitView;

    public CleanerModel Model => _model;

    public ItemController ItemBuyUpdate => _itemBuyUpdate;

    internal EntityHudView Hud => _view.HudView ?? throw new InvalidOperationException($"Cleaner {_view.SceneObject.Name} has no label.");

    internal CleanerState? CurrentState => _stateManager.Current;

    // Made once per cleaner and passed on to the current state: every trip walks through new state objects,
    // and subscribing their own methods would make new delegates on every switch.
    internal Action RelayTick => _relayTick ??= () => _stateManager.Current?.RelayTick();
    internal Action<ItemController> RelayItemAdded => _relayItemAdded ??= item => _stateManager.Current?.RelayItemAdded(item);
    internal Action<ItemController> RelayPlayerOnItem => _relayPlayerOnItem ??= item => _stateManager.Current?.RelayPlayerOnItem(item);
    internal Action<int> RelayProgressChanged => _relayProgressChanged ??= progress => _stateManager.Current?.RelayProgressChanged(progress);

    private Action? _relayTick;
    private Action<ItemController>? _relayItemAdded;
    private Action<ItemController>? _relayPlayerOnItem;
    private Action<int>? _relayProgressChanged;

    public void SwitchToState(CleanerState state) => _stateManager.SwitchToState(state);

    public void Dispose() => _stateManager.Dispose();
}
