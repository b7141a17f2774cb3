using Bellhop.Engine.Scenes;
using Game;
using Game.Config;
using Game.Core;
using Injection;

/// <summary>
/// A toilet block: bought once, then its cabins take guests until each is used up and restocked. Owns its
/// cabins, its cash pile point, its purchase point and the line where guests wait for a free cabin.
/// </summary>
public class ToiletController : EntityController, IDisposable
{
    private readonly ToiletModel _model;
    private readonly ToiletView _view;
    private readonly StateManager<ToiletState> _stateManager;
    private readonly OrderedDictionary<ItemToiletController, bool> _cabinesMap;
    private readonly ItemController _itemBuyUpdate;
    private readonly ItemController _itemCashPile;
    private readonly LineController _line;

    public ToiletController(ToiletView view, Context context)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        ArgumentNullException.ThrowIfNull(context);
        CameraAngle = view.CameraAngle;
        var injector = EntityConstruction.CreateInjector(context, this, typeof(ToiletController));
        _stateManager = new StateManager<ToiletState>();
        injector.Inject(_stateManager);

        var manager = context.Get<GameManager>();
        var config = context.Get<GameConfig>();
        var game = manager.Model;
        string id = game.GenerateEntityID(game.Hotel, view.Type, view.Config.Number);
        view.SceneObject.Name = id;
        _model = new ToiletModel(id, game.LoadPlaceLvl(id), view.Type, view.Config, game.LoadPlaceVisualIndex(id));
        _model.IsPurchased = game.LoadPlaceIsPurchased(id);
        EntityPayment.RestorePaid(game, _model);
        _model.Cash = game.LoadPlaceCash(id);
        if (view.HudView != null)
            view.HudView.Model = _model;

        var cabins = view.Items;
        _cabinesMap = new OrderedDictionary<ItemToiletController, bool>(cabins.Length);
        for (int i = 0; i < cabins.Length; i++)
        {
            var cabinView = cabins[i];
            string cabinId = id + cabinView.Type.ToString() + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var cabin = new ItemToiletController(cabinView.Transform, config.ToiletItemRadius, cabinView.Type, cabinView, cabinId, _model.Area)
            {
                StayDuration = _model.StayDuration,
                VisitsCountMax = config.ToiletVisitsCountMax,
                VisitsCount = game.LoadVisitsCount(cabinId),
            };
            _cabinesMap.Add(cabin, cabin.VisitsCount < cabin.VisitsCountMax);
        }

        var cashPileView = view.ItemCashPileView ?? throw new InvalidOperationException($"{view.SceneObject.Name} has no cash pile point.");
        _itemCashPile = new ItemController(cashPileView.Transform, config.CashPileRadius, cashPileView.Type, "");
        _itemBuyUpdate = EntityConstruction.CreateBuyUpdateItem(view.ItemBuyUpdateView, config);
        _line = new LineController(view.Line);
        SwitchToState(new ToiletInitializeState());
    }

    public ToiletModel Model => _model;

    public ToiletView View => _view;

    public override Transform Transform => _view.Transform;

    /// <summary>Every cabin in cabin order; true while it has visits left and no guest is on the way to it or in it.</summary>
    public OrderedDictionary<ItemToiletController, bool> CabinesMap => _cabinesMap;

    public ItemController ItemBuyUpdate => _itemBuyUpdate;

    public ItemController ItemCashPile => _itemCashPile;

    public LineController Line => _line;

    public ToiletState? CurrentState => _stateManager.Current;

    /// <summary>The first free cabin in cabin order, or null.</summary>
    public ItemToiletController? GetAvailableCabine()
    {
        for (int i = 0; i < _cabinesMap.Count; i++)
        {
            var (cabin, isFree) = _cabinesMap.GetAt(i);
            if (isFree)
                return cabin;
        }
        return null;
    }

    /// <summary>The progress the toilet adds when it is bought.</summary>
    public int GetTotalReward() => _model.PurchaseProgressReward;

    public void SwitchToState<T>(T instance) where T : ToiletState => _stateManager.SwitchToState(instance);

    public void Dispose() => _stateManager.Dispose();
}
