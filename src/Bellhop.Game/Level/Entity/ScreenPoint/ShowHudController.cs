using Game;
using Game.Config;
using Game.Core;
using Injection;

/// <summary>
/// A screen point: no model and nothing to buy, usable from the moment the hotel is loaded. All points of
/// one hotel share one name, since nothing of them is saved.
/// </summary>
public class ShowHudController : IDisposable
{
    private readonly ShowHudView _view;
    private readonly StateManager<ShowHudState> _stateManager;
    private readonly ItemController _showHudItem;
    private readonly GameManager _gameManager;

    public ShowHudController(ShowHudView view, Context context)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        ArgumentNullException.ThrowIfNull(context);
        var injector = EntityConstruction.CreateInjector(context, this);
        _stateManager = new StateManager<ShowHudState>();
        injector.Inject(_stateManager);
        _gameManager = context.Get<GameManager>();
        var config = context.Get<GameConfig>();
        var game = _gameManager.Model;
        view.SceneObject.Name = game.GenerateEntityID(game.Hotel, view.Type, game.Hotel + 1);
        var itemView = view.ShowHudItemView;
        _showHudItem = new ItemController(itemView.Transform, config.ElevatorItemRadius, itemView.Type, view.hudViewMediatorName);
        _stateManager.SwitchToState(new ShowHudInitializeState());
    }

    public ShowHudView View => _view;

    public ItemController ShowHudItem => _showHudItem;

    public GameManager GameManager => _gameManager;

    public ShowHudState? State => _stateManager.Current;

    public void Dispose() => _stateManager.Dispose();
}
