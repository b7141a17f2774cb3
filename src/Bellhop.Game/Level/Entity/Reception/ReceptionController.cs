/*
 * Builds the reception from its scene view, the config and the saved game, then runs it through a
 * state manager. The constructor restores the model first, then makes the desks, the two points
 * and the guest line, and only then starts the idle state. The states do the work from there,
 * while other code reaches the model, points and line through the properties. Dispose hands over
 * to the state manager.
 */
using Bellhop.Engine.Scenes;
using Game;
using Game.Config;
using Game.Core;

/// <summary>
/// The reception of one hotel: never bought, upgraded for receptionists. Owns its desks, its cash pile
/// point, its upgrade point and the line where guests wait.
/// </summary>
public class ReceptionController : EntityController, IDisposable
{
    private readonly ReceptionModel _model;
    private readonly ReceptionView _view;
    private readonly StateManager<ReceptionState> _stateManager;
    private readonly List<ItemController> _items;
    private readonly ItemController _itemCashPile;
    private readonly ItemController _itemBuyUpdate;
    private readonly LineController _line;

    public ReceptionController(ReceptionView view, Injection.Context context)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        var injector = EntityConstruction.CreateInjector(context, this);
        _stateManager = new StateManager<ReceptionState>();
        injector.Inject(_stateManager);

        var manager = context.Get<GameManager>();
        var config = context.Get<GameConfig>();
        var game = manager.Model;
        // The number is always 0, and the same ID is the key for the saved level and cash below.
        string id = game.GenerateEntityID(game.Hotel, view.Type, 0);
        _model = new ReceptionModel(id, game.LoadPlaceLvl(id), view.Type, view.Config);
        // Set outright instead of loaded, since the reception is never for sale.
        _model.IsPurchased = true;
        // Needs the finished model: its constructor fills in the full upgrade price from which
        // earlier payments are taken off.
        EntityPayment.RestorePaid(game, _model);
        _model.Cash = game.LoadPlaceCash(id);
        if (view.HudView != null)
            view.HudView.Model = _model;

        _items = new List<ItemController>(view.Items.Length);
        foreach (var desk in view.Items)
            _items.Add(new ItemReceptionController(desk.Transform, config.ReceptionItemRadius, desk.Type, desk));

        // A scene without a cash pile point stops the load here, with the object's name in the
        // message.
        var cashPileView = view.ItemCashPileView ?? throw new InvalidOperationException($"{view.SceneObject.Name} has no cash pile point.");
        _itemCashPile = new ItemController(cashPileView.Transform, config.CashPileRadius, cashPileView.Type, "");
        var buyUpdateView = view.ItemBuyUpdateView;
        _itemBuyUpdate = new ItemController(buyUpdateView.Transform, config.BuyUpdateRadius, buyUpdateView.Type, "");

        // Throws if the route has no points, so a reception always has at least one waiting place.
        _line = new LineController(view.Line);
        // Comes last so that the first state finds the items, points and line already in place.
        SwitchToState(new ReceptionIdleState());
    }

    public ReceptionModel Model => _model;

    public ReceptionView View => _view;

    public override Transform Transform => _view.Transform;

    /// <summary>One desk per desk view, in the view's order.</summary>
    public List<ItemController> Items => _items;

    public ItemController ItemCashPile => _itemCashPile;

    public ItemController ItemBuyUpdate => _itemBuyUpdate;

    public LineController Line => _line;

    public ReceptionState? CurrentState => _stateManager.Current;

    public void SwitchToState<T>(T instance) where T : ReceptionState => _stateManager.SwitchToState(instance);

    public void Dispose() => _stateManager.Dispose();
}
