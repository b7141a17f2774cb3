/*
 * Moves goods between the duck shelf, the player, the loaders and the cabins. GetInventory brings
 * a piece into play, RemoveInventory takes it out, and the collection it sits in between tells who
 * holds it or where it flies. Each flight ends in a landing handler that detaches itself and makes
 * the next step. A loader goes from available to the shelf, then with its piece to a cabin or
 * home, and is available again once it delivers. Used-up cabins reach OnItemAdded from ITEM_ADDED
 * or a search, and leave the registry when a loader takes them.
 */
using System.Numerics;
using Game.Config;
using Game.Core;
using Game.Domain;
using Game.Level;
using Injection;

namespace Game.Modules.UtilityModule;

/// <summary>
/// Everything about carried goods: the utility room, the loaders, every piece in the scene, the player's
/// stack (kept in the profile), the player's fetching and dropping at the room, hand-overs to used-up
/// cabins, and the errands of the loaders. Every transfer is a short flight; carried pieces follow their
/// carrier each frame.
/// </summary>
public class UtilityModule : Module<UtilityModuleView>
{
    private const float _inventoryFlyTime = 0.3f;
    /// <summary>
    /// The share of the remaining distance closed on each tick: a gap of 1 becomes 0.05, then
    /// 0.0025.
    /// </summary>
    private const float _inventoryLerpSpeed = 0.95f;

    [Inject] private Context _context = null!;
    [Inject] private Timer _timer = null!;
    [Inject] private GameConfig _config = null!;

    /// <summary>
    /// Keeps controllers of pieces that are back in their pool, for GetInventory to reuse.
    /// </summary>
    private readonly Dictionary<InventoryView, InventoryController> _inventoriesByView = new();
    private readonly List<StaffController> _staff = new();
    /// <summary>
    /// The pieces in play, whether held or flying; Dispose returns them to their pools from here.
    /// </summary>
    private readonly List<InventoryController> _inventories = new();
    /// <summary>
    /// The index is the piece's place in the stack. A piece joins only when it has landed and
    /// leaves as soon as it takes off.
    /// </summary>
    private readonly List<InventoryController> _playerInventories = new();
    /// <summary>
    /// Loaders with empty hands that can be sent to the shelf, including those still walking home.
    /// </summary>
    private readonly List<StaffController> _staffAvailable = new();
    /// <summary>
    /// Loaders that hold a piece but have no cabin to bring it to.
    /// </summary>
    private readonly OrderedDictionary<StaffController, InventoryController> _staffAvailableWithInventory = new();
    /// <summary>
    /// Loaders carrying a piece to the cabin noted in _staffItemMap; the two entries are made and
    /// removed together.
    /// </summary>
    private readonly OrderedDictionary<StaffController, InventoryController> _staffWalkWithInventory = new();
    /// <summary>
    /// Pieces flying from the shelf to a loader, with the loader each is meant for.
    /// </summary>
    private readonly Dictionary<InventoryController, StaffController> _inventoryFlyingMap = new();
    private readonly Dictionary<StaffController, ItemController> _staffItemMap = new();
    /// <summary>
    /// Pieces flying to a cabin, from the player or a loader; IsBeingRestocked reads this to keep a
    /// second piece away.
    /// </summary>
    private readonly Dictionary<InventoryController, ItemController> _inventoryItemMap = new();

    /// <summary>
    /// Each handler is one stored delegate, so that the many detach and attach pairs below match
    /// and allocate nothing.
    /// </summary>
    private readonly Action<ItemController> _onItemAdded;
    private readonly Action _onPlayerIdle;
    private readonly Action<ItemToiletController> _onPlayerTryDropInventory;
    private readonly Action _onTick;
    private readonly Action<InventoryController> _onRemoveInventory;
    private readonly Action<InventoryController> _onPlayerDropLanded;
    private readonly Action<InventoryController> _onPlayerPickLanded;
    private readonly Action<InventoryController> _onDeliveryLanded;
    private readonly Action<InventoryController> _onStaffGetInventory;
    private readonly Action<StaffController> _onStaffPurchased;
    private readonly Action<StaffController> _onStaffArrivedToUtility;
    private readonly Action<StaffController> _onStaffArrivedToItem;
    private readonly Action<StaffController> _onStaffArrivedHome;

    private GameManager _gameManager = null!;
    private PlayerController? _player;

    // One fetch or drop of the player's at a time: a second idle while a piece flies would start a
    // second chain and overfill the stack, since pieces in the air are not counted yet.
    private bool _playerTransferInFlight;

    public UtilityModule(UtilityModuleView view) : base(view)
    {
        _onItemAdded = OnItemAdded;
        _onPlayerIdle = OnPlayerIdle;
        _onPlayerTryDropInventory = OnPlayerTryDropInventory;
        _onTick = OnTick;
        _onRemoveInventory = RemoveInventory;
        _onPlayerDropLanded = OnPlayerDropLanded;
        _onPlayerPickLanded = OnPlayerPickLanded;
        _onDeliveryLanded = OnDeliveryLanded;
        _onStaffGetInventory = OnStaffGetInventory;
        _onStaffPurchased = OnStaffPurchased;
        _onStaffArrivedToUtility = OnStaffArrivedToUtility;
        _onStaffArrivedToItem = OnStaffArrivedToItem;
        _onStaffArrivedHome = OnStaffArrivedHome;
    }

    /// <summary>The player's carried stack, bottom first; for tests and inspection.</summary>
    internal IReadOnlyList<InventoryController> PlayerInventories => _playerInventories;

    /// <summary>Every piece alive; for tests and inspection.</summary>
    internal IReadOnlyList<InventoryController> Inventories => _inventories;

    internal IReadOnlyList<StaffController> Staff => _staff;

    internal IReadOnlyList<StaffController> StaffAvailable => _staffAvailable;

    public override void Initialize()
    {
        _gameManager = _context.Get<GameManager>();
        _player = _gameManager.Player;
        // The utility comes before any piece is made, because new pieces start at its shelf.
        if (_view.UtilityView != null)
        {
            var utility = new UtilityController(_view.UtilityView, _context);
            _gameManager.Utility = utility;
            _gameManager.Entities.Add(utility);
        }

        // The profile already lists these pieces, so they go on the stack without being saved
        // again; a type without a pool gets no piece.
        var saved = _gameManager.Model.InventoryTypes;
        for (int i = 0; i < saved.Count; i++)
        {
            var inventory = GetInventory(saved[i]);
            if (inventory != null)
                _playerInventories.Add(inventory);
        }

        // Loaders are set up before the waiting items are offered below, so that there is someone
        // to take them.
        SetLoaders();

        // Dispatching may take items out of the registry, so go through a copy.
        var items = _gameManager.Items.ToArray();
        for (int i = 0; i < items.Length; i++)
            if (items[i] != null)
                OnItemAdded(items[i]!);

        // Attached after the pass over the copy, so that an item registered during that pass is
        // not offered from here as well.
        _gameManager.ITEM_ADDED += _onItemAdded;
        if (_player != null)
            _player.ON_IDLE += _onPlayerIdle;
        _gameManager.ON_PLAYER_TRY_DROP_INVENTORY += _onPlayerTryDropInventory;
        _timer.TICK += _onTick;
    }

    public override void Dispose()
    {
        _timer.TICK -= _onTick;
        _gameManager.ITEM_ADDED -= _onItemAdded;
        if (_player != null)
            _player.ON_IDLE -= _onPlayerIdle;
        _gameManager.ON_PLAYER_TRY_DROP_INVENTORY -= _onPlayerTryDropInventory;
        for (int i = 0; i < _staff.Count; i++)
            _staff[i].Dispose();
        _staff.Clear();
        // Pieces are released here directly, because RemoveInventory would shrink the list under
        // the loop.
        for (int i = 0; i < _inventories.Count; i++)
        {
            var inventory = _inventories[i];
            if (_view.InventoryMap.TryGetValue(inventory.Type, out var pool))
                pool.Release(inventory.View);
            inventory.Dispose();
        }
        _inventories.Clear();
        _gameManager.Utility?.Dispose();
    }

    /// <summary>The utility point nearest the player on the ground plane within reach, or null.</summary>
    public ItemUtilityView? FindNearestItem()
    {
        var utility = _gameManager.Utility;
        if (utility == null || _player == null)
            return null;
        var position = _player.View.Transform.Position;
        float radius = _config.UtilityItemRadius;
        float best = float.MaxValue;
        ItemUtilityView? nearest = null;
        var map = utility.ItemsMap;
        for (int i = 0; i < map.Count; i++)
        {
            var item = map.GetAt(i).Value;
            var point = item.Position;
            // Height is left out: offsets of 3 and 4 on the ground give a distance of 5 whatever
            // the Y values are.
            float dx = point.X - position.X;
            float dz = point.Z - position.Z;
            float distance = MathF.Sqrt(dx * dx + dz * dz);
            // A point exactly at the radius counts, and on a tie the earlier one stays.
            if (distance <= radius && distance < best)
            {
                best = distance;
                nearest = item;
            }
        }
        return nearest;
    }

    /// <summary>Offers a newly active item to the loaders; only used-up cabins concern them.</summary>
    public void OnItemAdded(ItemController item)
    {
        if (item.Type != ItemType.DropInventory || item is not ItemToiletController cabin)
            return;
        var kind = cabin.View.TargetInventory;

        // A loader already holding the right kind comes first, since it can skip the shelf.
        for (int i = 0; i < _staffAvailableWithInventory.Count; i++)
        {
            var (staff, inventory) = _staffAvailableWithInventory.GetAt(i);
            if (inventory.Type != kind)
                continue;
            // Taken out so that the cabin is given to one loader only.
            _gameManager.RemoveItem(cabin);
            // The entry moves to the walking map, so the piece keeps following its loader while no
            // other cabin can claim it. Removing inside the loop is harmless, as the method
            // returns straight after.
            _staffAvailableWithInventory.RemoveAt(i);
            _staffWalkWithInventory[staff] = inventory;
            _staffItemMap[staff] = cabin;
            AttachArrivedToItem(staff);
            staff.WalkToItem(cabin.Transform.Position);
            return;
        }

        // Without a shelf nobody can fetch, so the cabin simply stays registered.
        var fetchPoint = FetchPoint();
        if (fetchPoint == null)
            return;
        for (int i = 0; i < _staffAvailable.Count; i++)
        {
            var staff = _staffAvailable[i];
            if (staff.TargetInventory != kind)
                continue;
            // Off the list while fetching, so that the next used-up cabin goes to another loader.
            // No cabin is noted for this one; OnStaffGetInventory looks for one when the piece is
            // in hand.
            _staffAvailable.RemoveAt(i);
            staff.ON_ARRIVED_TO_UTILITY -= _onStaffArrivedToUtility;
            staff.ON_ARRIVED_TO_UTILITY += _onStaffArrivedToUtility;
            // Every loader fetches at the duck shelf, whatever it carries; the cabin stays on offer meanwhile.
            staff.WalkToUtility(fetchPoint.Position);
            return;
        }
    }

    private ItemUtilityView? FetchPoint()
    {
        var utility = _gameManager.Utility;
        if (utility == null)
            return null;
        return utility.ItemsMap.TryGetValue(UtilityController.DuckFetchKey, out var point) ? point : null;
    }

    /// <summary>A new piece of <paramref name="kind"/> at the duck shelf, or null when there is no pool for it.</summary>
    private InventoryController? GetInventory(InventoryType kind)
    {
        // Null tells the callers that no piece can be made, and nothing has been registered by
        // then.
        if (!_view.InventoryMap.TryGetValue(kind, out var pool))
            return null;
        var view = pool.Get<InventoryView>();
        if (view == null)
            return null;
        // Made once per pooled view and reused with it: goods are fetched all the time in a staffed hotel.
        if (!_inventoriesByView.TryGetValue(view, out var inventory))
        {
            // The kind is fixed when the controller is first made. That holds on reuse only while
            // each view goes back to the pool of its own kind, as RemoveInventory does by looking
            // the pool up by Type.
            inventory = new InventoryController(view, kind, _context);
            _inventoriesByView.Add(view, inventory);
        }
        _inventories.Add(inventory);
        // Attached on each use, because RemoveInventory detaches it when the piece goes back.
        inventory.ON_REMOVE += _onRemoveInventory;
        view.Position = SpawnPosition();
        return inventory;
    }

    // A scene without a duck shelf still gets its pieces somewhere sensible: on the player.
    private Vector3 SpawnPosition()
    {
        var point = FetchPoint();
        if (point != null)
            return point.AimPosition;
        return _player != null ? _player.InventoryHolder.Position : Vector3.Zero;
    }

    private void RemoveInventory(InventoryController inventory)
    {
        // Answers ON_REMOVE, which FireRemove raises after a landing. The controller is disposed
        // but stays in _inventoriesByView, ready for the next time its view is handed out.
        inventory.ON_REMOVE -= _onRemoveInventory;
        _inventories.Remove(inventory);
        if (_view.InventoryMap.TryGetValue(inventory.Type, out var pool))
            pool.Release(inventory.View);
        inventory.Dispose();
    }

    private void OnPlayerIdle()
    {
        // Runs when the player comes to rest and again after each landing, so one stop goes on
        // moving pieces one by one until the stack is full or empty or no point is in reach.
        if (_player == null || _playerTransferInFlight)
            return;
        var item = FindNearestItem();
        if (item == null)
            return;
        var saved = _gameManager.Model.InventoryTypes;
        if (item.Type == ItemType.DropInventory)
        {
            if (_playerInventories.Count == 0)
                return;
            int top = _playerInventories.Count - 1;
            var inventory = _playerInventories[top];
            // The profile is changed and saved at take-off, so a piece in the air towards the drop
            // point no longer counts as carried.
            RemoveSaved(inventory.Type);
            _playerInventories.RemoveAt(top);
            _player.View.UpdateCurrentAnimation(saved.Count);
            _playerTransferInFlight = true;
            inventory.ON_FLY_END += _onPlayerDropLanded;
            inventory.Fly(item.AimPosition, _inventoryFlyTime);
        }
        else if (item.Type == ItemType.GetInventory)
        {
            // Only landed pieces are counted here; the flag above makes sure that none is still in
            // the air.
            if (_playerInventories.Count >= _config.PlayerInventoriesMax)
                return;
            var inventory = GetInventory(item.Inventory);
            if (inventory == null)
                return;
            // The new piece is saved only on landing, hence the extra one: with two carried, the
            // animation is told 3 and the piece flies to stack index 2.
            _player.View.UpdateCurrentAnimation(saved.Count + 1);
            _playerTransferInFlight = true;
            inventory.ON_FLY_END += _onPlayerPickLanded;
            inventory.Fly(_player.GetInventoryPosition(_playerInventories.Count), _inventoryFlyTime);
        }
    }

    private void OnPlayerDropLanded(InventoryController inventory)
    {
        inventory.ON_FLY_END -= _onPlayerDropLanded;
        // Cleared before OnPlayerIdle is called, which would otherwise return at once and end the
        // chain after one piece.
        _playerTransferInFlight = false;
        inventory.FireRemove();
        OnPlayerIdle();
    }

    private void OnPlayerPickLanded(InventoryController inventory)
    {
        inventory.ON_FLY_END -= _onPlayerPickLanded;
        _playerTransferInFlight = false;
        // Once landed, the piece joins the profile and the stack in the same step, and from the
        // next tick OnTick keeps it at its place.
        inventory.Idle();
        var model = _gameManager.Model;
        model.InventoryTypes.Add(inventory.Type);
        SaveModel();
        _playerInventories.Add(inventory);
        OnPlayerIdle();
    }

    private void OnPlayerTryDropInventory(ItemToiletController cabin)
    {
        // A cabin already being restocked would use up a second piece for nothing.
        if (_player == null || IsBeingRestocked(cabin))
            return;
        var kind = cabin.View.TargetInventory;
        // Searches from the bottom and takes the first match at any height. The pieces above move
        // down one index, so OnTick draws them into the gap: with a match at index 1 of 3, the
        // piece at 2 becomes the one at 1.
        for (int i = 0; i < _playerInventories.Count; i++)
        {
            var inventory = _playerInventories[i];
            if (inventory.Type != kind)
                continue;
            RemoveSaved(kind);
            _playerInventories.RemoveAt(i);
            // Noted for the length of the flight, so that a second offer of this cabin is turned
            // down.
            _inventoryItemMap[inventory] = cabin;
            _player.View.UpdateCurrentAnimation(_gameManager.Model.InventoryTypes.Count);
            inventory.ON_FLY_END += _onDeliveryLanded;
            inventory.Fly(cabin.View.AimPosition, _inventoryFlyTime);
            return;
        }
    }

    private void OnDeliveryLanded(InventoryController inventory)
    {
        inventory.ON_FLY_END -= _onDeliveryLanded;
        // Serves the player's and the loaders' deliveries alike. The note is removed before the
        // cabin's events are raised, so listeners no longer find it being restocked.
        _inventoryItemMap.Remove(inventory, out var cabin);
        inventory.FireRemove();
        if (cabin == null)
            return;
        // A restocked cabin needs nothing more: off the registry, so that loaders are not sent to it and its
        // next use-up registers it anew and is announced again.
        _gameManager.RemoveItem(cabin);
        // The time is zeroed before the finish is raised, so that listeners see the cabin's final
        // state.
        cabin.Model.Duration = 0f;
        cabin.Model.SetChanged();
        cabin.FireItemFinished();
        _gameManager.FireCabinRestocked(cabin.Transform.Position);
    }

    private bool IsBeingRestocked(ItemController cabin)
    {
        // Compares by reference over the pieces now in the air, whoever sent them.
        foreach (var target in _inventoryItemMap.Values)
            if (ReferenceEquals(target, cabin))
                return true;
        return false;
    }

    private void RemoveSaved(InventoryType kind)
    {
        // Takes out one entry by kind, not by position; pieces of one kind are interchangeable in
        // the profile.
        _gameManager.Model.InventoryTypes.Remove(kind);
        SaveModel();
    }

    private void SaveModel()
    {
        var model = _gameManager.Model;
        model.Save();
        model.SetChanged();
    }

    private void SetLoaders()
    {
        var views = _view.LoaderViews;
        for (int i = 0; i < views.Length; i++)
        {
            var loader = new LoaderController(views[i], _context);
            _staff.Add(loader);
            // Attached before InitializeStaff, so that a purchase raised from inside that call is
            // not missed.
            loader.ON_PURCHASED += _onStaffPurchased;
            loader.InitializeStaff();
        }
    }

    private void OnStaffPurchased(StaffController staff)
    {
        staff.ON_PURCHASED -= _onStaffPurchased;
        // A second entry for the same loader would let it be sent on two errands at once.
        if (_staffAvailable.Contains(staff))
        {
            Log.Warning("Trying to add existing Staff");
            return;
        }
        _staffAvailable.Add(staff);
        // A cabin used up before the purchase was announced when this loader could not take it, so
        // it is looked up here and offered again.
        var cabin = _gameManager.FindUsedItem(staff.Area, ItemType.DropInventory);
        if (cabin != null)
            OnItemAdded(cabin);
    }

    private void OnStaffArrivedToUtility(StaffController staff)
    {
        // The loader is in neither available list from leaving for the shelf until its piece has
        // landed, so no cabin can be given to it meanwhile.
        staff.ON_ARRIVED_TO_UTILITY -= _onStaffArrivedToUtility;
        var inventory = GetInventory(staff.TargetInventory);
        if (inventory == null)
        {
            // Nothing of its kind can be made here: free again rather than waiting at the shelf for ever.
            _staffAvailable.Add(staff);
            SendHome(staff);
            return;
        }
        // The landing handler receives only the piece, so this map remembers which loader it is
        // for.
        _inventoryFlyingMap[inventory] = staff;
        inventory.ON_FLY_END += _onStaffGetInventory;
        inventory.Fly(staff.InventoryHolder.Position, _inventoryFlyTime);
    }

    private void OnStaffGetInventory(InventoryController inventory)
    {
        inventory.ON_FLY_END -= _onStaffGetInventory;
        if (!_inventoryFlyingMap.Remove(inventory, out var staff))
            return;
        inventory.Idle();
        staff.Inventories += 1;
        // The first cabin waiting, whatever it needs.
        var cabin = _gameManager.FindUsedItem(staff.Area, ItemType.DropInventory);
        if (cabin != null)
        {
            // Taken off the registry as in OnItemAdded, so that no other loader is sent to the
            // same cabin.
            _gameManager.RemoveItem(cabin);
            _staffWalkWithInventory[staff] = inventory;
            _staffItemMap[staff] = cabin;
            AttachArrivedToItem(staff);
            staff.WalkToItem(cabin.Transform.Position);
            return;
        }
        // With no cabin waiting the loader keeps its piece and walks home; OnItemAdded can call on
        // it even before it gets there.
        _staffAvailableWithInventory[staff] = inventory;
        SendHome(staff);
    }

    private void OnStaffArrivedToItem(StaffController staff)
    {
        staff.ON_ARRIVED_TO_ITEM -= _onStaffArrivedToItem;
        // Both errand entries are cleared first, whatever the outcome, and the loader then goes
        // into the list that fits what it still holds.
        _staffItemMap.Remove(staff, out var cabin);
        _staffWalkWithInventory.Remove(staff, out var inventory);
        if (inventory != null && cabin != null)
        {
            var toilet = cabin as ItemToiletController;
            if (toilet != null && (toilet.IsAvailable || IsBeingRestocked(toilet)))
            {
                // Someone restocked it meanwhile: keep the piece for the next cabin.
                _staffAvailableWithInventory[staff] = inventory;
            }
            else
            {
                // The piece now belongs to the flight, so OnTick stops moving it and
                // OnDeliveryLanded finds its cabin here.
                _inventoryItemMap[inventory] = cabin;
                inventory.ON_FLY_END += _onDeliveryLanded;
                inventory.Fly(toilet != null ? toilet.View.AimPosition : cabin.Transform.Position, _inventoryFlyTime);
                // The loader is free at take-off, not at landing, and can be sent to the shelf
                // while its piece is still flying.
                staff.Inventories -= 1;
                _staffAvailable.Add(staff);
            }
        }

        // Searched after the loader is back in a list, so that OnItemAdded can choose it again for
        // the next cabin.
        var next = _gameManager.FindUsedItem(staff.Area, ItemType.DropInventory);
        if (next != null)
        {
            OnItemAdded(next);
            return;
        }
        SendHome(staff);
    }

    private void OnStaffArrivedHome(StaffController staff)
    {
        staff.ON_ARRIVED_HOME -= _onStaffArrivedHome;
        staff.Idle();
    }

    // Detached first so that an errand cut short never leaves the handler attached twice.
    private void SendHome(StaffController staff)
    {
        // The loader stays in its available list on the way home, so a new errand may replace this
        // walk before the arrival is raised.
        staff.ON_ARRIVED_HOME -= _onStaffArrivedHome;
        staff.ON_ARRIVED_HOME += _onStaffArrivedHome;
        staff.WalkHome();
    }

    private void AttachArrivedToItem(StaffController staff)
    {
        // Attached for one arrival and called before WalkToItem, so that the handler is in place
        // when the walk starts.
        staff.ON_ARRIVED_TO_ITEM -= _onStaffArrivedToItem;
        staff.ON_ARRIVED_TO_ITEM += _onStaffArrivedToItem;
    }

    private void OnTick()
    {
        // Flying pieces are in none of the three collections walked here, so Fly alone moves them
        // and the two never pull at the same piece.
        for (int i = 0; i < _staffAvailableWithInventory.Count; i++)
        {
            var (staff, inventory) = _staffAvailableWithInventory.GetAt(i);
            Follow(inventory, staff.InventoryHolder.Position);
        }
        for (int i = 0; i < _staffWalkWithInventory.Count; i++)
        {
            var (staff, inventory) = _staffWalkWithInventory.GetAt(i);
            Follow(inventory, staff.InventoryHolder.Position);
        }
        if (_player == null)
            return;
        // The index gives the height in the stack, so the pieces close up by themselves when one
        // is taken out.
        for (int i = 0; i < _playerInventories.Count; i++)
            Follow(_playerInventories[i], _player.GetInventoryPosition(i));
    }

    // The factor is per frame whatever the frame's length.
    private static void Follow(InventoryController inventory, Vector3 target)
    {
        var view = inventory.View;
        var position = view.Position;
        view.Position = position + (target - position) * _inventoryLerpSpeed;
    }
}
