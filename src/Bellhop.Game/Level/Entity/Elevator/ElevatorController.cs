/*
 * Builds the elevator's model from saved progress, then leaves all behaviour to a chain of states.
 * The constructor restores the level, purchase flag, part payment and cash, creates the two
 * walk-on points and enters ElevatorInitializeState, which picks the real starting state. The
 * states get this controller by injection, share its model, view and points, and call
 * SwitchToState to move on.
 */
using Bellhop.Engine.Scenes;
using Game;
using Game.Config;
using Game.Core;
using Injection;

/// <summary>
/// The hotel's elevator to the next hotel: hidden until its area is bought, locked until the hotel's top
/// level, then bought cash by cash; once bought its call point opens the hotels screen.
/// </summary>
public class ElevatorController : IDisposable
{
    private readonly ElevatorModel _model;
    private readonly ElevatorView _view;
    private readonly StateManager<ElevatorState> _stateManager;
    private readonly ItemController _showHudItem;
    private readonly ItemController _buyUpdateItem;
    private readonly GameManager _gameManager;

    public ElevatorController(ElevatorView view, Context context)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        ArgumentNullException.ThrowIfNull(context);
        var injector = EntityConstruction.CreateInjector(context, this);
        _stateManager = new StateManager<ElevatorState>();
        injector.Inject(_stateManager);
        _gameManager = context.Get<GameManager>();
        var config = context.Get<GameConfig>();
        var levelView = context.Get<LevelView>();

        var game = _gameManager.Model;
        // The next hotel's index also numbers the elevator in its save id: in hotel 0 it is 1.
        int next = game.Hotel + 1;
        string id = game.GenerateEntityID(game.Hotel, view.Type, next);
        view.SceneObject.Name = id;
        _model = new ElevatorModel(id, game.LoadPlaceLvl(id), view.Type, view.Config, next, levelView.MaxLevels);
        // Must be set before RestorePaid, which reads it to choose the price to lower: unbought,
        // at price 100 with 30 paid, PricePurchase becomes 70.
        _model.IsPurchased = game.LoadPlaceIsPurchased(id);
        EntityPayment.RestorePaid(game, _model);
        _model.Cash = game.LoadPlaceCash(id);
        if (view.HudView != null)
            view.HudView.Model = _model;

        var callPoint = view.ShowHudItemView;
        _showHudItem = new ItemController(callPoint.Transform, config.ElevatorItemRadius, callPoint.Type, "");
        _buyUpdateItem = EntityConstruction.CreateBuyUpdateItem(view.ItemBuyUpdateView, config);
        // Comes last because the state entered here may at once use the model, the game manager
        // and either point.
        _stateManager.SwitchToState(new ElevatorInitializeState());
    }

    public ElevatorModel Model => _model;

    public ElevatorView View => _view;

    /// <summary>The call point that opens the hotels screen.</summary>
    public ItemController ShowHudItem => _showHudItem;

    /// <summary>The purchase point.</summary>
    public ItemController BuyUpdateItem => _buyUpdateItem;

    public GameManager GameManager => _gameManager;

    public Transform Transform => _view.Transform;

    public ElevatorState? State => _stateManager.Current;

    /// <summary>
    /// Reaching the target is enough: with target 5, level 4 gives false and level 5 gives true.
    /// </summary>
    public bool IsPurchasable(int lvl, int targetLvl) => lvl >= targetLvl;

    public void SwitchToState(ElevatorState state) => _stateManager.SwitchToState(state);

    public void Dispose() => _stateManager.Dispose();
}
