using System.Numerics;
using Bellhop.Engine.Scenes;
using Game;
using Game.Config;
using Game.Core;
using Game.Domain;
using Injection;

/// <summary>
/// A loader: bought and upgraded on its point, then it restocks used-up cabins by itself. The utility
/// module decides every errand; the loader walks, and reports where it has arrived.
/// </summary>
public sealed class LoaderController : StaffController
{
    private const float _reachDistance = 0.18f;

    private readonly LoaderModel _model;
    private readonly LoaderView _view;
    private readonly LoaderUnitView _unitView;
    private readonly StateManager<LoaderState> _stateManager;
    private readonly ItemController _itemBuyUpdate;
    private readonly Vector3 _initialPosition;
    private readonly GameManager _gameManager;

    // Made once per loader and passed on to the current state: every trip walks through new state objects,
    // and subscribing their own methods would make new delegates on every switch.
    private Action? _relayTick;
    private Action<ItemController>? _relayPlayerOnItem;
    private Action<int>? _relayProgressChanged;

    internal Action RelayTick => _relayTick ??= () => _stateManager.Current?.RelayTick();
    internal Action<ItemController> RelayPlayerOnItem => _relayPlayerOnItem ??= item => _stateManager.Current?.RelayPlayerOnItem(item);
    internal Action<int> RelayProgressChanged => _relayProgressChanged ??= progress => _stateManager.Current?.RelayProgressChanged(progress);

    public LoaderController(LoaderView view, Context context)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        ArgumentNullException.ThrowIfNull(context);
        _unitView = view.UnitView;
        _initialPosition = _unitView.Transform.Position;
        var injector = EntityConstruction.CreateInjector(context, this, typeof(LoaderController));
        _stateManager = new StateManager<LoaderState>();
        injector.Inject(_stateManager);
        _gameManager = context.Get<GameManager>();
        var config = context.Get<GameConfig>();
        var game = _gameManager.Model;
        string id = game.GenerateEntityID(game.Hotel, view.Type, view.Config.Number);
        view.SceneObject.Name = id;
        _model = new LoaderModel(id, game.LoadPlaceLvl(id), view.Type, view.Config);
        _model.IsPurchased = game.LoadPlaceIsPurchased(id);
        EntityPayment.RestorePaid(game, _model);
        _model.Cash = game.LoadPlaceCash(id);
        if (view.HudView != null)
            view.HudView.Model = _model;
        _itemBuyUpdate = EntityConstruction.CreateBuyUpdateItem(view.ItemBuyUpdateView, config);
    }

    /// <summary>Distance at which a walk counts as arrived.</summary>
    public static float ReachDistance => _reachDistance;

    public LoaderModel Model => _model;

    public LoaderView View => _view;

    public LoaderUnitView UnitView => _unitView;

    public ItemController ItemBuyUpdate => _itemBuyUpdate;

    public GameManager GameManager => _gameManager;

    /// <summary>The home spot: where the character stood when the hotel was loaded.</summary>
    public Vector3 InitialPosition => _initialPosition;

    /// <summary>The state running now; for tests and inspection.</summary>
    internal LoaderState? State => _stateManager.Current;

    public override Transform InventoryHolder => _unitView.InventoryHolder;

    public override InventoryType TargetInventory => _view.TargetInventory;

    /// <summary>Every area: a loader restocks cabins anywhere in the hotel.</summary>
    public override int Area => -1;

    public override void InitializeStaff() => _stateManager.SwitchToState(new LoaderInitializeState());

    public override void Dispose() => _stateManager.Dispose();

    public override void WalkToItem(Vector3 position) => _stateManager.SwitchToState(new LoaderWalkToItemState(position));

    public override void WalkHome() => _stateManager.SwitchToState(new LoaderWalkHomeState(_initialPosition));

    public override void ArrivedToUtility() => _stateManager.SwitchToState(new LoaderArrivedToUtilityState());

    public override void Idle() => _stateManager.SwitchToState(new LoaderIdleState());

    public override void ReadyToPurchase() => _stateManager.SwitchToState(new LoaderReadyToPurchaseState());

    public override void WalkToUtility(Vector3 position) => _stateManager.SwitchToState(new LoaderWalkToUtilityState(position));

    public override void Hidden() => _stateManager.SwitchToState(new LoaderHiddenState());
}
