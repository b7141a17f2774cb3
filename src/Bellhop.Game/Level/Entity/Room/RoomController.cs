using Bellhop.Engine.Scenes;
using Game;
using Game.Config;
using Game.Core;
using Game.UI.Hud;
using Injection;

/// <summary>
/// A guest room: bought on its point, given to guests by the reception, earning its stay fee into its
/// pile, then cleaned object by object before the next guest. Its behaviour lives in its states.
/// </summary>
public class RoomController : EntityController, IRoomUpgradeTarget, IDisposable
{
    private readonly RoomModel _model;
    private readonly RoomView _view;
    private readonly StateManager<RoomState> _stateManager;
    private readonly List<ItemRoomController> _items;
    private readonly ItemController _itemCashPile;
    private readonly ItemController _itemBuyUpdate;
    private readonly GameManager _gameManager;

    public RoomController(RoomView view, Context context)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        ArgumentNullException.ThrowIfNull(context);
        CameraAngle = view.CameraAngle;
        var injector = EntityConstruction.CreateInjector(context, this);
        _stateManager = new StateManager<RoomState>();
        injector.Inject(_stateManager);
        _gameManager = context.Get<GameManager>();
        var config = context.Get<GameConfig>();
        var game = _gameManager.Model;

        var roomConfig = view.Config;
        string id = game.GenerateEntityID(game.Hotel, view.Type, roomConfig.Number);
        view.SceneObject.Name = id;
        _model = new RoomModel(id, game.LoadPlaceLvl(id), view.Type, roomConfig, game.LoadPlaceVisualIndex(id));
        _model.IsPurchased = game.LoadPlaceIsPurchased(id);
        EntityPayment.RestorePaid(game, _model);
        _model.Cash = game.LoadPlaceCash(id);
        if (view.HudView != null)
            view.HudView.Model = _model;

        var itemViews = view.Items;
        _items = new List<ItemRoomController>(itemViews.Count);
        for (int i = 0; i < itemViews.Count; i++)
        {
            var itemView = itemViews[i];
            _items.Add(new ItemRoomController(itemView.Transform, config.RoomItemRadius, itemView.Type, itemView, roomConfig.Area));
        }
        var pileView = view.ItemCashPileView ?? throw new InvalidOperationException($"{id} has no cash pile point.");
        _itemCashPile = new ItemController(pileView.Transform, config.CashPileRadius, pileView.Type, "");
        _itemBuyUpdate = EntityConstruction.CreateBuyUpdateItem(view.ItemBuyUpdateView, config);

        _stateManager.SwitchToState(new RoomInitializeState());
    }

    public RoomModel Model => _model;

    public RoomView View => _view;

    public override Transform Transform => _view.Transform;

    /// <summary>The cleaning points, one per reusable object of the room, in view order.</summary>
    public IReadOnlyList<ItemRoomController> Items => _items;

    public ItemController ItemCashPile => _itemCashPile;

    public ItemController ItemBuyUpdate => _itemBuyUpdate;

    public GameManager GameManager => _gameManager;

    /// <summary>True while the room may be given to a guest; the reception clears it when it takes the room.</summary>
    public bool IsAvailable { get; internal set; }

    public RoomState? CurrentState => _stateManager.Current;

    // Made once per room and passed on to the current state: a guest's stay switches the room to new state
    // objects every time, and subscribing their own methods would make new delegates on every switch.
    internal Action RelayTick => _relayTick ??= () => _stateManager.Current?.RelayTick();
    internal Action<ItemController> RelayPlayerOnItem => _relayPlayerOnItem ??= item => _stateManager.Current?.RelayPlayerOnItem(item);
    internal Action<int> RelayProgressChanged => _relayProgressChanged ??= progress => _stateManager.Current?.RelayProgressChanged(progress);
    internal Action<int> RelayLevelChanged => _relayLevelChanged ??= lvl => _stateManager.Current?.RelayLevelChanged(lvl);
    internal Action<ItemController> RelayItemFinished => _relayItemFinished ??= item => _stateManager.Current?.RelayItemFinished(item);

    private Action? _relayTick;
    private Action<ItemController>? _relayPlayerOnItem;
    private Action<int>? _relayProgressChanged;
    private Action<int>? _relayLevelChanged;
    private Action<ItemController>? _relayItemFinished;

    /// <summary>The hotel progress the room yields over its life: its purchase and every upgrade.</summary>
    public int GetTotalReward() =>
        _model.PurchaseProgressReward + _model.UpdateProgressReward * Math.Max(0, _model.Lvls.Length - 1);

    /// <summary>The icons of the looks the view holds for level <paramref name="lvl"/>, in look order.</summary>
    public IReadOnlyList<string> LookIcons(int lvl)
    {
        var levels = _view.InsideWalls;
        return lvl >= 0 && lvl < levels.Count ? levels[lvl].Icons : [];
    }

    public void SwitchToState<T>(T instance) where T : RoomState => _stateManager.SwitchToState(instance);

    public void Dispose() => _stateManager.Dispose();
}
