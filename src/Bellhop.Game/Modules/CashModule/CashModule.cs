/*
 * Keeps money and its animation apart: collecting changes the pile's model and the profile at
 * once, while packs and bills fly on events raised by the pile views and the game manager. A pack
 * starts in its pile's own list, moves to _tempCashes when sent to the player, and ends in
 * OnRemoveCash; a paying bill is held in _payingCashes until the same handler ends it. Initialize
 * must run after injection, and Dispose undoes its subscriptions and stops every flight still
 * listed.
 */
using System.Numerics;
using Game.Config;
using Game.Core;
using Game.Level;
using Game.Level.Cash;
using Injection;

namespace Game.Modules.CashModule;

/// <summary>
/// The cash piles of one hotel: connects every pile to its entity's model, collects the piles within the
/// player's reach ten times a second into the profile, and flies pooled packs and bills about.
/// </summary>
public class CashModule : Module<CashModuleView>
{
    private const float NewPackHeight = 3.0f;
    private const float PayingBillHeight = 1.5f;
    private const float PayingBillInterval = 0.1f;
    private const float CheckInterval = 0.1f;

    [Inject] private Context _context = null!;
    [Inject] private Timer _timer = null!;
    [Inject] private GameConfig _config = null!;

    /// <summary>
    /// Keyed by pooled view and kept between flights, so a view handed out again finds its
    /// controller here.
    /// </summary>
    private readonly Dictionary<CashView, CashController> _controllers = new();
    private readonly Dictionary<CashPileView, CashPileController> _cashPilesMap = new();
    /// <summary>
    /// Leads from a collection point to its pile view, which in turn is the key to the pile's
    /// controller.
    /// </summary>
    private readonly Dictionary<ItemController, CashPileView> _itemsMap = new();
    /// <summary>
    /// Packs on their way to the player; they have already left their pile's list, so Dispose could
    /// not find them there.
    /// </summary>
    private readonly List<CashController> _tempCashes = new();
    // Paying bills are kept too, so that ending the level stops their flights instead of leaving them
    // ticking on views that the pool hands out again.
    private readonly List<CashController> _payingCashes = new();

    /// <summary>
    /// Each handler becomes a delegate once, because every flight subscribes one and a method group
    /// would allocate each time.
    /// </summary>
    private readonly Action _onTick;
    private readonly Action<Vector3> _onFlyToRemoveCash;
    private readonly Action<CashPileView, Vector3> _onCashFlyToPile;
    private readonly Action<CashPileView, int> _onCashFlyToPlayer;
    private readonly Action<CashController> _onRemoveCash;

    private float _cashFlyToRemoveTimer;
    private float _checkPlayerOnItemTime;
    private float _cashPileRadius;

    public CashModule(CashModuleView view) : base(view)
    {
        _onTick = OnTick;
        _onFlyToRemoveCash = OnFlyToRemoveCash;
        _onCashFlyToPile = OnCashFlyToPile;
        _onCashFlyToPlayer = OnCashFlyToPlayer;
        _onRemoveCash = OnRemoveCash;
    }

    internal IReadOnlyCollection<CashPileController> Piles => _cashPilesMap.Values;

    internal int FlyingToPlayerCount => _tempCashes.Count;

    internal int PayingCount => _payingCashes.Count;

    public override void Initialize()
    {
        _cashPileRadius = _config.CashPileRadius;
        AddCashPiles();
        GameManager.Instance.FLY_TO_REMOVE_CASH += _onFlyToRemoveCash;
        _timer.TICK += _onTick;
    }

    /// <summary>The reception's pile first, then every room's and every toilet block's in list order.</summary>
    private void AddCashPiles()
    {
        var reception = GameManager.Instance.Reception;
        // A missing reception makes the whole condition null, so it is skipped just like one
        // without a pile.
        if (reception?.View.CashPileView != null)
            AddCashPile(reception.View.CashPileView, reception.ItemCashPile, reception.Model);
        var rooms = GameManager.Instance.Rooms;
        for (int i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            if (room?.View.CashPileView != null)
                AddCashPile(room.View.CashPileView, room.ItemCashPile, room.Model);
        }
        var toilets = GameManager.Instance.Toilets;
        for (int i = 0; i < toilets.Count; i++)
        {
            var toilet = toilets[i];
            if (toilet?.View.CashPileView != null)
                AddCashPile(toilet.View.CashPileView, toilet.ItemCashPile, toilet.Model);
        }
    }

    /// <summary>Connects one pile: its view shows the model's cash and its collection point is registered.</summary>
    internal void AddCashPile(CashPileView view, ItemController item, EntityModel model)
    {
        // Call this once per view: a second call would subscribe the handlers twice, while Dispose
        // removes them once per map key.
        view.CASH_FLY_TO_PILE += _onCashFlyToPile;
        view.CASH_FLY_TO_PLAYER += _onCashFlyToPlayer;
        var pile = new CashPileController(view, model);
        _cashPilesMap[view] = pile;
        _itemsMap[item] = view;
        GameManager.Instance.AddItem(item);
    }

    public override void Dispose()
    {
        GameManager.Instance.FLY_TO_REMOVE_CASH -= _onFlyToRemoveCash;
        _timer.TICK -= _onTick;
        foreach (var view in _cashPilesMap.Keys)
        {
            view.CASH_FLY_TO_PILE -= _onCashFlyToPile;
            view.CASH_FLY_TO_PLAYER -= _onCashFlyToPlayer;
            DisposeAll(view.Cashes);
        }
        // Flights are disposed before ReleaseAllInstances returns the views, so no controller goes
        // on moving a view that is back in the pool.
        DisposeAll(_tempCashes);
        DisposeAll(_payingCashes);
        _view.ReleaseAllInstances();
    }

    private void DisposeAll(List<CashController> cashes)
    {
        for (int i = 0; i < cashes.Count; i++)
        {
            // Unsubscribing first keeps disposal from reaching OnRemoveCash, which would edit a
            // list while this loop walks it.
            cashes[i].REMOVE_CASH -= _onRemoveCash;
            cashes[i].Dispose();
        }
        cashes.Clear();
    }

    private void OnTick()
    {
        float time = Bellhop.Engine.Time.Time.TimeSinceStart;
        if (time < _checkPlayerOnItemTime)
            return;
        // Counted from the current time, not the missed deadline: a check at 5.12 allows the next
        // at 5.22. It is set before the player test, so a missing player also waits out the
        // interval.
        _checkPlayerOnItemTime = time + CheckInterval;
        var player = GameManager.Instance.Player;
        if (player == null)
            return;
        var position = player.View.Transform.Position;
        // The distance is three-dimensional and must be strictly below the radius; where reaches
        // overlap, one check can collect several piles.
        foreach (var (item, view) in _itemsMap)
            if (Vector3.Distance(item.Transform.Position, position) < _cashPileRadius)
                Collect(_cashPilesMap[view]);
    }

    private static void Collect(CashPileController pile)
    {
        var model = pile.Model;
        if (model.Cash < 1)
            return;
        // Copied before the pile is zeroed, since the balance is raised from it further down. The
        // sum is made in long: 2,147,483,600 plus 100 is stored as 2,147,483,647.
        int amount = model.Cash;
        // Told before the balance changes, so the HUD knows this rise is counted up, not jumped to.
        GameManager.Instance.FireCashCollected(pile.View.Transform.Position, amount, pile.View.Cashes.Count);
        model.Cash = 0;
        var game = GameManager.Instance.Model;
        game.SavePlaceCash(model.ID, 0);
        model.SetChanged();
        // Saturates rather than wrapping into a negative balance.
        game.Cash = (int)Math.Min(int.MaxValue, (long)game.Cash + amount);
        game.Save();
        game.SetChanged();
    }

    private void OnCashFlyToPile(CashPileView pile, Vector3 end)
    {
        // When the pool gives no view the pack is skipped, so a pile can hold fewer packs than
        // were asked for.
        var view = _view.Get<CashView>();
        if (view == null)
            return;
        var cash = TakeController(view, pile.Transform.Position + new Vector3(0f, NewPackHeight, 0f));
        cash.FlyToPile(end);
        pile.Cashes.Add(cash);
        cash.REMOVE_CASH += _onRemoveCash;
    }

    private void OnCashFlyToPlayer(CashPileView pile, int index)
    {
        var cashes = pile.Cashes;
        if (index < 0 || index >= cashes.Count)
            return;
        var cash = cashes[index];
        cash.FlyToPlayer();
        cashes.RemoveAt(index);
        // The removal handler subscribed on the flight to the pile is still attached; adding it
        // again would run OnRemoveCash twice.
        _tempCashes.Add(cash);
    }

    private void OnFlyToRemoveCash(Vector3 end)
    {
        _cashFlyToRemoveTimer += Bellhop.Engine.Time.Time.DeltaTime;
        if (_cashFlyToRemoveTimer < PayingBillInterval)
            return;
        // The excess is dropped, not carried over: with steps of 0.03 the fourth call reaches
        // 0.12, launches a bill and restarts from 0. Resetting before the checks means a failed
        // launch waits a full interval too.
        _cashFlyToRemoveTimer = 0f;
        var player = GameManager.Instance.Player;
        var view = player != null ? _view.Get<CashView>() : null;
        if (player == null || view == null)
            return;
        var cash = TakeController(view, player.View.Transform.Position + new Vector3(0f, PayingBillHeight, 0f));
        cash.FlyToRemove(end);
        cash.REMOVE_CASH += _onRemoveCash;
        _payingCashes.Add(cash);
    }

    /// <summary>The controller of a pooled view, made on the view's first flight and reused after, since packs and bills fly all the time.</summary>
    private CashController TakeController(CashView view, Vector3 startPosition)
    {
        if (_controllers.TryGetValue(view, out var cash))
        {
            cash.Reuse(startPosition);
            return cash;
        }
        cash = new CashController(view, startPosition, _context);
        _controllers.Add(view, cash);
        return cash;
    }

    private void OnRemoveCash(CashController cash)
    {
        // The controller is reused and each flight subscribes again, so a handler left here would
        // fire twice next time.
        cash.REMOVE_CASH -= _onRemoveCash;
        _view.Release(cash.View);
        cash.Dispose();
        // One handler serves packs and bills; removing from the list that lacks this one does
        // nothing.
        _tempCashes.Remove(cash);
        _payingCashes.Remove(cash);
    }
}
