/*
 * Runs the check-in loop. Initialize builds the reception controller, opens its desks and fills
 * the line; each timer tick then pairs waiting desks with free rooms and counts down the desks
 * that have a receptionist. A finished desk raises ITEM_FINISHED, which frees the desk, sends the
 * head of the line to the reserved room, books the fee and refills the line. Each desk map must
 * grow together with its list, because the tick walks the lists and looks up the maps.
 */
using Bellhop.Engine.Randomness;
using Bellhop.Engine.Scenes;
using Core;
using Game.Core;
using Game.Level;
using Injection;

namespace Game.Modules.ReceptionModule;

/// <summary>
/// Keeps the reception line full of guests, one desk per receptionist (one for the player when there is
/// none), reserves a free room for every desk in use, and sends the head of the line to its room when a
/// desk has served it, taking the room's entrance fee into the reception's cash.
/// </summary>
public class ReceptionModule : Module<ReceptionModuleView>, IObserver
{
    [Inject] private Timer _timer = null!;
    [Inject] private Context _context = null!;
    [Inject] private LevelView _levelView = null!;

    /// <summary>
    /// The room reserved for each desk in use; null while the desk waits for one.
    /// </summary>
    private readonly Dictionary<ItemController, RoomController?> _itemsMap = new();
    private readonly Dictionary<ItemController, UnitController> _receptionistMap = new();
    // The two maps' keys in the order they were added (nothing is ever removed), walked by index so
    // that neither a reservation nor a finished desk disturbs the walk.
    private readonly List<ItemController> _desksInUse = new();
    private readonly List<ItemController> _desksWithReceptionist = new();
    /// <summary>
    /// Holds guests from creation until ON_REMOVE, so also those who have left the line for a room.
    /// </summary>
    private readonly List<UnitController> _customers = new();
    private ReceptionController _reception = null!;
    /// <summary>
    /// The level last handled, compared in OnObjectChanged to tell an upgrade from other model
    /// changes.
    /// </summary>
    private int _receptionLvl;

    /// <summary>
    /// Handlers are kept as fields so that attaching and detaching use the same delegate and no
    /// reservation or guest allocates a new one.
    /// </summary>
    private readonly Action _onTick;
    private readonly Action<ItemController> _onItemFinished;
    private readonly Action<UnitController> _onCustomerRemove;
    /// <summary>
    /// Entries stay after a guest is removed, so that the controller is found again when the pool
    /// hands out its view.
    /// </summary>
    private readonly Dictionary<UnitView, UnitController> _customersByView = new();

    public ReceptionModule(ReceptionModuleView view) : base(view)
    {
        _onTick = OnTick;
        _onItemFinished = OnItemFinished;
        _onCustomerRemove = OnCustomerRemove;
    }

    internal ReceptionController Reception => _reception;

    internal IReadOnlyDictionary<ItemController, RoomController?> ItemsMap => _itemsMap;

    internal IReadOnlyDictionary<ItemController, UnitController> ReceptionistMap => _receptionistMap;

    internal IReadOnlyList<UnitController> Customers => _customers;

    public override void Initialize()
    {
        var view = _view.ReceptionView ?? throw new InvalidOperationException($"{_view.SceneObject.Name} has no reception.");
        _reception = new ReceptionController(view, _context);
        GameManager.Instance.Reception = _reception;
        // Recorded before the observer is attached, so that only a later change of level counts as
        // one.
        _receptionLvl = _reception.Model.Lvl;
        UpdateReceptionistsCount();
        AddCustomerToLine();
        _reception.Model.AddObserver(this);
        _timer.TICK += _onTick;
    }

    public override void Dispose()
    {
        // Model and timer are detached first, so that no tick or level change reaches the
        // controllers while they are torn down.
        _reception.Model.RemoveObserver(this);
        _timer.TICK -= _onTick;
        foreach (var receptionist in _receptionistMap.Values)
            receptionist.Dispose();
        _view.Receptionist?.ReleaseAllInstances();
        for (int i = 0; i < _customers.Count; i++)
        {
            // Detached before disposal, so that a removal raised from there could not shrink the
            // list under this loop.
            _customers[i].ON_REMOVE -= _onCustomerRemove;
            _customers[i].Dispose();
        }
        _customers.Clear();
        foreach (var pool in _view.Customers)
            pool.ReleaseAllInstances();
        _reception.Dispose();
    }

    public void OnObjectChanged(Observable observable)
    {
        // Each check-in also marks this model changed for its cash, while only a new level can
        // bring desks or receptionists.
        if (_reception.Model.Lvl == _receptionLvl)
            return;
        _receptionLvl = _reception.Model.Lvl;
        UpdateReceptionistsCount();
    }

    private void UpdateReceptionistsCount()
    {
        var model = _reception.Model;
        var desks = _reception.Items;
        // The receptionist count is capped at the desks that exist and written back to the model:
        // 3 receptionists for 2 desks become 2, with 2 items shown. With no receptionists
        // ItemsToShow keeps its value, which decides how many desks are opened for the player.
        if (model.ReceptionistCount > desks.Count)
        {
            model.ReceptionistCount = desks.Count;
            model.ItemsToShow = model.ReceptionistCount;
        }
        else if (model.ReceptionistCount >= 1)
        {
            model.ItemsToShow = model.ReceptionistCount;
        }
        // More desks in use than exist (a reception without receptionists and without desks) has nothing to use.
        int inUse = Math.Min(model.ItemsToShow, desks.Count);
        // TryAdd leaves a desk that is already in use alone, so its reservation survives an
        // upgrade and the list gets no duplicate.
        for (int i = 0; i < inUse; i++)
            if (_itemsMap.TryAdd(desks[i], null))
                _desksInUse.Add(desks[i]);
        for (int i = 0; i < model.ReceptionistCount; i++)
        {
            var desk = desks[i];
            if (_receptionistMap.ContainsKey(desk))
                continue;
            // A staffed desk is counted down by OnTick, so it leaves the manager's items, where
            // OnTick puts only desks without a receptionist.
            GameManager.Instance.RemoveItem(desk);
            CreateReceptionist(desk, desk.Transform.Position);
        }
    }

    private void AddCustomerToLine()
    {
        // Setting the unit of a place that is already a key leaves the map's count and order
        // alone, so walking it by index while CreateCustomer writes to it works.
        var map = _reception.Line.PlaceUnitMap;
        for (int i = 0; i < map.Count; i++)
        {
            var (place, unit) = map.GetAt(i);
            if (unit == null)
                CreateCustomer(place);
        }
    }

    private void CreateCustomer(Transform place)
    {
        var pools = _view.Customers;
        // Without a pool, or a view from it, the place stays empty until the line is next filled.
        if (pools.Length == 0)
            return;
        int index = EngineRandom.Range(0, pools.Length);
        var view = pools[index].Get<UnitView>();
        if (view == null)
            return;
        // A guest's controller is made once per pooled view and reused with it, so guests flowing
        // through a full hotel cost no new controller, context or injector each.
        if (_customersByView.TryGetValue(view, out var customer))
            customer.Reuse();
        else
        {
            customer = new UnitController(view, index, _context);
            _customersByView.Add(view, customer);
        }
        // The view is placed before the state switch, so that the walk to the line starts at the
        // spawn point.
        view.Position = _levelView.UnitSpawnPoint.Position;
        customer.SwitchToState(new UnitWalkState(place.Position));
        // Attached on each use, reused controllers included, because OnCustomerRemove detaches it.
        customer.ON_REMOVE += _onCustomerRemove;
        _reception.Line.PlaceUnitMap[place] = customer;
        _customers.Add(customer);
    }

    private void CreateReceptionist(ItemController desk, System.Numerics.Vector3 position)
    {
        var view = _view.Receptionist?.Get<UnitView>();
        // Without a view the desk gets no receptionist entry, and OnTick goes on offering it
        // through the manager's items.
        if (view == null)
            return;
        var receptionist = new UnitController(view, 0, _context);
        view.Position = position;
        receptionist.SwitchToState(new UnitReceptionState());
        _receptionistMap.Add(desk, receptionist);
        _desksWithReceptionist.Add(desk);
    }

    private void OnTick()
    {
        var manager = GameManager.Instance;
        for (int i = 0; i < _desksInUse.Count; i++)
        {
            var desk = _desksInUse[i];
            var room = manager.FindAvailableRoom();
            if (_itemsMap[desk] != null || room == null)
                continue;
            // Marked taken at once, so that the next desk in this same pass gets another room:
            // with two waiting desks and one free room, the second desk waits for a later tick.
            room.IsAvailable = false;
            _itemsMap[desk] = room;
            var model = desk.Model;
            // The time is read anew for each reservation, so an upgrade applies from the next
            // guest on. Duration runs down while DurationNominal keeps the full length.
            model.Duration = _reception.Model.UnitProceedTime;
            model.DurationNominal = _reception.Model.UnitProceedTime;
            model.SetChanged();
            // One attachment per reservation; OnItemFinished takes it off again.
            desk.ITEM_FINISHED += _onItemFinished;
            if (!_receptionistMap.ContainsKey(desk))
                manager.AddItem(desk);
        }

        // This pass comes after the reservations, so a desk reserved in this tick already loses
        // its first frame: with a time of 2 and frames of 0.5 it finishes on the fourth tick, the
        // reserving one included.
        float deltaTime = Bellhop.Engine.Time.Time.DeltaTime;
        for (int i = 0; i < _desksWithReceptionist.Count; i++)
        {
            var desk = _desksWithReceptionist[i];
            if (!_itemsMap.TryGetValue(desk, out var room) || room == null)
                continue;
            var model = desk.Model;
            model.Duration -= deltaTime;
            model.SetChanged();
            if (model.Duration <= 0f)
                desk.FireItemFinished();
        }
    }

    private void OnItemFinished(ItemController desk)
    {
        // The reservation is cleared before the guest is sent, so the desk can take a new room on
        // the next tick and a second finish without a room does nothing.
        desk.ITEM_FINISHED -= _onItemFinished;
        if (!_itemsMap.TryGetValue(desk, out var room) || room == null)
            return;
        _itemsMap[desk] = null;
        OnCustomerWalkIn(room);
    }

    private void OnCustomerWalkIn(RoomController room)
    {
        var line = _reception.Line;
        var customer = line.GetFirstCustomer();
        if (customer == null)
            return;
        // Area and room are set before the state switch, so that they are in place when the walk
        // to the room begins.
        customer.Area = room.Model.Area;
        GameManager.Instance.CustomerRoomMap[customer] = room;
        customer.SwitchToState(new UnitWalkToRoomState());
        line.RearrangeCustomersLine();

        // The sum is made in long before the cut: 2147483600 in cash plus a fee of 100 gives
        // 2147483647.
        var model = _reception.Model;
        // Saturates rather than wrapping into negative cash.
        model.Cash = (int)Math.Min(int.MaxValue, (long)model.Cash + room.Model.EntranceFee);
        model.SetChanged();
        GameManager.Instance.Model.SavePlaceCash(model.ID, model.Cash);
        var pile = _reception.View.CashPileView;
        GameManager.Instance.FireGuestCheckedIn(pile != null ? pile.Transform.Position : _reception.View.Transform.Position, room.Model.EntranceFee);
        // Runs after the line has moved up, so that the new guest takes the place left empty.
        AddCustomerToLine();
    }

    /// <summary>
    /// Returns the view to the pool its Index names; an index outside the pools leaves it
    /// unreleased. The disposed controller stays in _customersByView for CreateCustomer to reuse.
    /// </summary>
    private void OnCustomerRemove(UnitController customer)
    {
        customer.ON_REMOVE -= _onCustomerRemove;
        customer.Dispose();
        var view = customer.View;
        var pools = _view.Customers;
        if (view.Index >= 0 && view.Index < pools.Length)
            pools[view.Index].Release(view);
        _customers.Remove(customer);
    }
}
