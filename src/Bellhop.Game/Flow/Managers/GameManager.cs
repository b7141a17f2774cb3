using System.Globalization;
using System.Numerics;
using Bellhop.Engine.Hosting;
using Game.Config;
using Game.Domain;

namespace Game;

/// <summary>
/// The registry of the hotel being played: the profile in play and the game-wide events through which
/// entities, modules and screens talk without knowing each other. One per play-state run.
/// </summary>
public partial class GameManager
{
    // Per thread like the running world, so that worlds on different threads (tests) each have their own.
    [ThreadStatic] private static GameManager? _instance;

    public static GameManager Instance
    {
        get => _instance!;
        private set => _instance = value;
    }

    /// <summary>The world whose play state made this manager.</summary>
    public World? OwnerWorld { get; private set; }

    /// <summary>The current manager if it belongs to <paramref name="world"/>: a thread reused by another world
    /// (tests) may still hold an earlier world's manager, which is nobody's to follow.</summary>
    public static GameManager? For(World world) =>
        _instance is { } manager && ReferenceEquals(manager.OwnerWorld, world) ? manager : null;

    public GameModel Model = null!;

    /// <summary>The player, set by the play state once it exists.</summary>
    public PlayerController? Player;

    /// <summary>The hotel's reception, set by the reception module.</summary>
    public ReceptionController? Reception;

    /// <summary>Rooms, in creation order.</summary>
    public List<RoomController?> Rooms = null!;

    /// <summary>The room each guest is assigned to.</summary>
    public Dictionary<UnitController, RoomController> CustomerRoomMap = null!;

    /// <summary>The building areas, in the order of their views.</summary>
    public List<AreaController> Areas = null!;

    /// <summary>The hotel's elevator to the next hotel, when its scene has one.</summary>
    public ElevatorController? Elevator;
    /// <summary>Toilet blocks, in creation order.</summary>
    public List<ToiletController?> Toilets = null!;
    /// <summary>The utility room, set by the utility module.</summary>
    public UtilityController? Utility;

    /// <summary>Every entity the player may walk up to, in registration order.</summary>
    public List<EntityController?> Entities = null!;

    private List<ItemController?> _items = null!;

    /// <summary>The interaction items usable now, in registration order.</summary>
    public List<ItemController?> Items => _items;

    // States subscribe and unsubscribe on every switch, many listeners each: kept without a new invocation list per change.
    private readonly PlainEvent<int> _progressChanged = new();
    private readonly PlainEvent<int> _levelChanged = new();
    private readonly PlainEvent<AreaController> _areaPurchased = new();
    private readonly PlainEvent<ItemController> _itemAdded = new();

    public event Action<Vector3, int>? ADD_GAME_PROGRESS;
    public event Action<int>? PROGRESS_CHANGED
    {
        add => _progressChanged.Add(value);
        remove => _progressChanged.Remove(value);
    }

    public event Action<int>? LEVEL_CHANGED
    {
        add => _levelChanged.Add(value);
        remove => _levelChanged.Remove(value);
    }

    public event Action<AreaController>? AREA_PURCHASED
    {
        add => _areaPurchased.Add(value);
        remove => _areaPurchased.Remove(value);
    }

    public event Action<Vector3>? FLY_TO_REMOVE_CASH;
    public event Action<Vector3, int>? ON_NOTIFICATION_NEED_LVL;
    public event Action<ItemController>? ITEM_ADDED
    {
        add => _itemAdded.Add(value);
        remove => _itemAdded.Remove(value);
    }

    public event Action? ELEVATOR_PURCHASED;
    public event Action<ItemToiletController>? ON_PLAYER_TRY_DROP_INVENTORY;
    /// <summary>A purchase (false) or upgrade (true) was paid in full: the entity and its whole price.</summary>
    public event Action<EntityModel, int, bool>? ENTITY_PAID;

    /// <summary>Replaces the instance with a fresh one on the saved profile, counting one more session (saved with the next save).</summary>
    public static void Instantiate(GameConfig config)
    {
        var manager = new GameManager { OwnerWorld = World.TryGetCurrent() };
        Instance = manager;
        manager.Model = GameModel.Load(config);
        manager.Model.Session += 1;
        manager.Areas = new List<AreaController>();
        manager.Rooms = new List<RoomController?>();
        manager.CustomerRoomMap = new Dictionary<UnitController, RoomController>();
        manager._items = new List<ItemController?>();
        manager.Toilets = new List<ToiletController?>();
        manager.Entities = new List<EntityController?>();
    }

    public void AddItem(ItemController item)
    {
        item.IsWanted = true;
        if (_items.Contains(item))
            return;
        _items.Add(item);
        _itemAdded.Invoke(item);
    }

    public void RemoveItem(ItemController item)
    {
        item.IsWanted = false;
        _items.Remove(item);
    }

    /// <summary>Takes the item out while a character works on it; unlike <see cref="RemoveItem"/> the owner's wish stays as it was.</summary>
    public void TakeItem(ItemController item) => _items.Remove(item);

    /// <summary>The first registered item (not the nearest) whose radius holds the player, or null.</summary>
    public ItemController? FindClosestUsedItem()
    {
        if (Player == null)
            return null;
        var position = Player.View.Transform.Position;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item != null && Vector3.Distance(item.Transform.Position, position) < item.Radius)
                return item;
        }
        return null;
    }

    /// <summary>The first registered entity closer than <paramref name="radius"/> to the player, or null.</summary>
    public EntityController? FindClosestEntity(float radius)
    {
        if (Player == null)
            return null;
        var position = Player.View.Transform.Position;
        for (int i = 0; i < Entities.Count; i++)
        {
            var entity = Entities[i];
            if (entity != null && Vector3.Distance(entity.Transform.Position, position) < radius)
                return entity;
        }
        return null;
    }

    /// <summary>The first registered item of that kind in that area; area -1 matches every area.</summary>
    public ItemController? FindUsedItem(int targetArea, ItemType targetItem)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item != null && item.Type == targetItem && AreaMatch(targetArea, item.Area))
                return item;
        }
        return null;
    }

    /// <summary>The first bought toilet block of that area, or null.</summary>
    public ToiletController? FindToilet(int area)
    {
        for (int i = 0; i < Toilets.Count; i++)
        {
            var toilet = Toilets[i];
            if (toilet != null && toilet.Model.IsPurchased && toilet.Model.Area == area)
                return toilet;
        }
        return null;
    }

    /// <summary>The first area with that number; logs and returns null when there is none.</summary>
    public AreaController? FindArea(int number)
    {
        for (int i = 0; i < Areas.Count; i++)
        {
            if (Areas[i].Number == number)
                return Areas[i];
        }
        Log.Error("Error. Area " + number.ToString(CultureInfo.InvariantCulture) + " not found");
        return null;
    }

    /// <summary>The first room that may be given to a guest, or null.</summary>
    public RoomController? FindAvailableRoom()
    {
        for (int i = 0; i < Rooms.Count; i++)
        {
            var room = Rooms[i];
            if (room != null && room.IsAvailable)
                return room;
        }
        return null;
    }

    /// <summary>The price of the next room purchase or upgrade, for the money-bag screen; 0 without rooms.</summary>
    public int NextPurchaseRoom() => NextPurchaseRoomPrice?.Invoke() ?? RoomPurchaseSearch.NextPrice(Rooms, RoomFactsOf);

    /// <summary>Lets a test fix the answer of <see cref="NextPurchaseRoom"/> without arranging rooms.</summary>
    internal Func<int>? NextPurchaseRoomPrice;

    private static readonly Func<RoomController?, RoomPurchaseFacts> RoomFactsOf = RoomFacts;

    private static RoomPurchaseFacts RoomFacts(RoomController? room)
    {
        if (room == null)
            return new RoomPurchaseFacts(0, false, 0, 0, "", []);
        var model = room.Model;
        return new RoomPurchaseFacts(model.Area, model.IsPurchased, model.Lvl, model.LvlNext, room.View.SceneObject.Name, room.View.Config.Lvls ?? []);
    }

    private static bool AreaMatch(int targetArea, int area) => targetArea == -1 || targetArea == area;

    public void Dispose()
    {
    }

    public void FireAddGameProgress(Vector3 position, int progressDelta) => ADD_GAME_PROGRESS.SafeInvoke(position, progressDelta);

    public void FireProgressChanged(int progress) => _progressChanged.Invoke(progress);

    public void FireLevelChanged(int lvl) => _levelChanged.Invoke(lvl);

    public void FireAreaPurchased(AreaController area) => _areaPurchased.Invoke(area);

    public void FireFlyToRemoveCash(Vector3 endPosition) => FLY_TO_REMOVE_CASH.SafeInvoke(endPosition);

    public void FireNotificationNeedLvl(Vector3 itemPosition, int lvl) => ON_NOTIFICATION_NEED_LVL.SafeInvoke(itemPosition, lvl);

    public void FireEntityPaid(EntityModel model, int price, bool upgrade) => ENTITY_PAID?.Invoke(model, price, upgrade);

    public void FireElevatorPurchased()
    {
        if (ELEVATOR_PURCHASED != null)
            ELEVATOR_PURCHASED();
    }

    public void FirePlayerTryDropInventory(ItemToiletController item)
    {
        if (ON_PLAYER_TRY_DROP_INVENTORY != null)
            ON_PLAYER_TRY_DROP_INVENTORY(item);
    }
}
