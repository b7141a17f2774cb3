/*
 * Builds an area's model from its view's config and the saved game, then lets one state object at
 * a time run the area. The constructor enters no state, so a caller must start the first one
 * through SwitchToState. From there the states move themselves on: AreaInitializeState picks the
 * entry point, and the later ones switch when the level or the payment allows it. They share this
 * controller's model, view, purchase point and game manager.
 */
using Bellhop.Engine.Scenes;
using Game;
using Game.Config;
using Game.Core;
using Injection;

/// <summary>
/// One building area: locked until its hotel level, then for sale on its point, then built. Its states
/// start only when the entity module has made every area, because an area's first state looks at others.
/// </summary>
public class AreaController : IDisposable
{
    private readonly AreaModel _model;
    private readonly AreaView _view;
    private readonly StateManager<AreaState> _stateManager;
    private readonly ItemController _itemBuyUpdate;
    private readonly GameManager _gameManager;
    private readonly int _number;

    public AreaController(AreaView view, Context context)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        ArgumentNullException.ThrowIfNull(context);
        var injector = EntityConstruction.CreateInjector(context, this);
        _stateManager = new StateManager<AreaState>();
        injector.Inject(_stateManager);
        _gameManager = context.Get<GameManager>();
        var config = context.Get<GameConfig>();
        var game = _gameManager.Model;
        _number = view.Config.Number;
        // The saved level and purchase are read under this id, and CleanerArea rebuilds it from
        // hotel, type and number, so both must form it alike.
        string id = game.GenerateEntityID(game.Hotel, view.Type, _number);
        view.SceneObject.Name = id;
        _model = new AreaModel(id, game.LoadPlaceLvl(id), view.Type, view.Config);
        _model.IsPurchased = game.LoadPlaceIsPurchased(id);
        EntityPayment.RestorePaid(game, _model);
        if (view.HudView != null)
            view.HudView.Model = _model;
        _itemBuyUpdate = EntityConstruction.CreateBuyUpdateItem(view.ItemBuyUpdateView, config);
    }

    public AreaModel Model => _model;

    public AreaView View => _view;

    public ItemController ItemBuyUpdate => _itemBuyUpdate;

    public int Number => _number;

    public GameManager GameManager => _gameManager;

    public Transform Transform => _view.Transform;

    public AreaState? State => _stateManager.Current;

    /// <summary>
    /// The target itself is enough: with a target of 3, level 3 passes and level 2 does not.
    /// </summary>
    public bool IsPurchasable(int lvl, int targetLvl) => lvl >= targetLvl;

    public void SwitchToState(AreaState state) => _stateManager.SwitchToState(state);

    public void Dispose() => _stateManager.Dispose();
}
