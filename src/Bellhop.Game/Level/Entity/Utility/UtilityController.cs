using Bellhop.Engine.Scenes;
using Game;
using Game.Core;
using Game.Domain;
using Injection;

/// <summary>
/// The utility room. It has no price: it appears by itself once its area is bought and the hotel's
/// progress has reached its target. Its shelves and drop point are found by distance, never registered.
/// </summary>
public sealed class UtilityController : EntityController, IDisposable
{
    /// <summary>Key of the duck shelf: every new piece starts there and every loader fetches there.</summary>
    public static readonly string DuckFetchKey = ItemKey(InventoryType.Duck, ItemType.GetInventory);

    private readonly UtilityModel _model;
    private readonly UtilityView _view;
    private readonly StateManager<UtilityState> _stateManager;
    private readonly OrderedDictionary<string, ItemUtilityView> _itemsMap;
    private readonly GameManager _gameManager;

    public UtilityController(UtilityView view, Context context)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        ArgumentNullException.ThrowIfNull(context);
        CameraAngle = view.Sign;
        var injector = EntityConstruction.CreateInjector(context, this, typeof(UtilityController));
        _stateManager = new StateManager<UtilityState>();
        injector.Inject(_stateManager);
        _gameManager = context.Get<GameManager>();
        var game = _gameManager.Model;
        string id = game.GenerateEntityID(game.Hotel, view.Type, 0);
        view.SceneObject.Name = id;
        _model = new UtilityModel(id, 0, view.Type, view.Config);
        _itemsMap = new OrderedDictionary<string, ItemUtilityView>();
        var items = view.Items;
        for (int i = 0; i < items.Count; i++)
        {
            string key = ItemKey(items[i].Inventory, items[i].Type);
            if (!_itemsMap.TryAdd(key, items[i]))
                throw new InvalidOperationException($"The utility room {id} has two {key} points.");
        }
        _stateManager.SwitchToState(new UtilityInitializeState());
    }

    public EntityModel Model => _model;

    public UtilityView View => _view;

    public GameManager GameManager => _gameManager;

    public override Transform Transform => _view.Transform;

    /// <summary>The room's points by kind of goods and kind of point, in the order they were authored.</summary>
    public OrderedDictionary<string, ItemUtilityView> ItemsMap => _itemsMap;

    /// <summary>The state running now; for tests and inspection.</summary>
    internal UtilityState? State => _stateManager.Current;

    public static string ItemKey(InventoryType inventory, ItemType type) => inventory.ToString() + type.ToString();

    public void SwitchToState(UtilityState state) => _stateManager.SwitchToState(state);

    public void Dispose() => _stateManager.Dispose();
}
