using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Input;
using Bellhop.Engine.Randomness;
using Game.Level.Player.PlayerState;
using Game.UI;
using Injection;

namespace Game.Autopilot;

/// <summary>
/// Plays the game through the stick: picks the most useful interaction point from the registry, walks
/// there along the navigation grid by line of sight, stays while the work there goes on, and clears
/// pop-ups. It only reads the game; everything it changes goes through input and button taps.
/// </summary>
public sealed class AutopilotDriver : IFrameSystem
{
    private const double ChooseInterval = 0.25;
    private const double StuckSeconds = 4.0;
    private const double SkipSeconds = 20.0;
    private const double NoProgressSeconds = 30.0;
    private const double RecoverSeconds = 1.5;
    private const double ArriveSeconds = 1.5;
    private const double ScreenSettleSeconds = 1.0;
    private const float ShelfReach = 0.3f;
    private const double OfferMinSeconds = 240;
    private const double OfferMaxSeconds = 480;
    private const double PaySettleSeconds = 1.0;

    private readonly AutopilotPath _walk = new();
    private readonly AutopilotScreens _screens = new();
    private readonly AutopilotSkips _skips = new();
    private RandomGenerator? _random;
    private GameStartBehaviour? _entry;
    private ItemController? _target;
    private ItemUtilityView? _shelf;
    private PlayerState? _workState;
    private double _workSince;
    private double _nextShelfAt;
    private double _nextChoiceAt;
    private double _arrivedAt = -1;
    private int _lastCash = int.MinValue;
    private double _lastProgressAt;
    private double _recoverUntil;
    private Vector2 _recoverStick;
    private double _nextOfferAt = -1;
    private double _wantSince;
    private AutopilotWants _wants;
    private double _lastPaidAt;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Before the input is latched, so the stick it sets is this frame's.</summary>
    public int Order => -1100;

    /// <summary>The point walked to or worked on now, if any.</summary>
    public ItemController? Target => _target;

    public AutopilotScreens Screens => _screens;

    /// <summary>Only gets pop-ups out of the way and leaves the bellhop where he stands: a player at rest, for measuring.</summary>
    public bool StandStill { get; set; }

    /// <summary>How often it noticed it was getting nowhere and tried something else.</summary>
    public int Recoveries { get; private set; }

    public void Run(World world)
    {
        var input = InputState.For(world);
        var context = FindContext(world);
        _random ??= new RandomGenerator(world.Seed ^ 0x41757470);
        if (_screens.Run(world, context))
        {
            _lastProgressAt = world.Time.UnscaledTime;
            input.SetGamepadStick(Vector2.Zero);
            return;
        }
        if (StandStill)
        {
            input.SetGamepadStick(Vector2.Zero);
            return;
        }
        // This world's play state's manager; the static instance is per thread and may be another world's.
        var manager = context != null && context.Contains(typeof(GameManager)) ? context.Get<GameManager>() : null;
        var player = manager?.Player;
        if (manager == null || player == null || context == null || !context.Contains(typeof(GameView))
            || !player.View.SceneObject.ActiveInHierarchy)
        {
            _target = null;
            _shelf = null;
            _lastProgressAt = world.Time.UnscaledTime;
            input.SetGamepadStick(Vector2.Zero);
            return;
        }
        input.SetGamepadStick(Steer(world, manager, player, context.Get<GameView>()));
    }

    private Vector2 Steer(World world, GameManager manager, PlayerController player, GameView view)
    {
        double now = world.Time.UnscaledTime;
        var position = player.View.Transform.Position;
        int cash = manager.Model.Cash;
        var state = player.CurrentState;
        UpdateWants(manager, world, now);
        NoteProgress(state, cash, now);

        if (now < _recoverUntil)
            return _recoverStick;
        if (now - _lastProgressAt > NoProgressSeconds)
            return Recover(now);

        if (state is PlayerPauseState)
        {
            // A purchase went through; the player stands until the stick moves.
            _target = Choose(manager, position, cash, now);
            return _target != null ? _walk.Steer(world, _target.Transform.Position, position, view) : Nudge();
        }

        if (state is PlayerItemState working)
        {
            if (!ReferenceEquals(working, _workState))
            {
                _workState = working;
                _workSince = now;
                OnWorkStarted(working.Item);
            }
            if (KeepWorking(manager, working.Item, cash, now))
            {
                _target = working.Item;
                return Vector2.Zero;
            }
            // Nothing more to do here: leave for the next thing, or just step off.
            _skips.Add(working.Item, now + 3.0);
            _target = Choose(manager, position, cash, now);
            return _target != null ? _walk.Steer(world, _target.Transform.Position, position, view) : Nudge();
        }
        _workState = null;

        if (_target != null && (!manager.Items.Contains(_target) || !AutopilotChoice.IsUseful(manager, _target, cash, false, _wants)))
            _target = null;
        if (_target == null && now >= _nextChoiceAt)
        {
            _nextChoiceAt = now + ChooseInterval;
            _target = Choose(manager, position, cash, now);
            _arrivedAt = -1;
            _walk.Restart(now, position);
        }
        if (_target == null)
            return _shelf != null || now >= _nextShelfAt ? WalkToShelf(world, manager, position, view, now) : Vector2.Zero;
        _shelf = null;

        var goal = TakesAState(_target.Type) ? StandingSpot(manager, _target) : _target.Transform.Position;
        bool aside = goal != _target.Transform.Position;
        if (aside ? IsAt(goal, position) : IsOn(_target, position))
        {
            if (_arrivedAt < 0)
                _arrivedAt = now;
            else if (now - _arrivedAt > ArriveSeconds && TakesAState(_target.Type))
            {
                // The game did not take the player on: someone else has it, or it is not what it seemed.
                Skip(_target, now);
                _target = null;
            }
            _walk.Restart(now, position);
            return Vector2.Zero;
        }
        _arrivedAt = -1;
        if (_walk.IsStuck(now, position, StuckSeconds))
        {
            Skip(_target, now);
            _target = null;
            return Recover(now);
        }
        return _walk.Steer(world, goal, position, view);
    }

    /// <summary>
    /// Where to stand on the point: the game takes the first point whose circle holds the player, so a
    /// person steps to the side of the point away from a neighbour's circle (a cash pile beside a desk).
    /// </summary>
    private static Vector3 StandingSpot(GameManager manager, ItemController target)
    {
        var centre = target.Transform.Position;
        float offset = target.Radius * 0.6f;
        for (int k = 0; k <= 8; k++)
        {
            var spot = centre;
            if (k > 0)
            {
                float angle = (k - 1) * MathF.PI / 4f;
                spot += new Vector3(MathF.Sin(angle) * offset, 0f, MathF.Cos(angle) * offset);
            }
            if (IsClear(manager, target, spot))
                return spot;
        }
        return centre;
    }

    private static bool IsClear(GameManager manager, ItemController target, Vector3 spot)
    {
        var items = manager.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var other = items[i];
            if (other == null || ReferenceEquals(other, target))
                continue;
            var d = other.Transform.Position - spot;
            float reach = other.Radius + 0.1f;
            if (d.X * d.X + d.Z * d.Z < reach * reach)
                return false;
        }
        return true;
    }

    private static bool IsAt(Vector3 goal, Vector3 position)
    {
        var d = goal - position;
        return d.X * d.X + d.Z * d.Z < 0.2f * 0.2f;
    }

    private bool KeepWorking(GameManager manager, ItemController item, int cash, double now)
    {
        switch (item.Type)
        {
            case ItemType.BuyUpdate:
                // Payment goes on while cash keeps leaving; a point that takes nothing (locked, waiting for progress) is left.
                return cash > 0 && now - Math.Max(_workSince, _lastPaidAt) < PaySettleSeconds
                    && (!AutopilotChoice.IsElevator(manager, item) || !AutopilotChoice.OtherPurchasesLeft(manager, null));
            case ItemType.Clean:
            case ItemType.ReceptionDesk:
                // Their countdown ends the state by itself.
                return true;
            default:
                // A screen point: its screen opens at once; once it has closed there is nothing more here.
                return now - _workSince < ScreenSettleSeconds;
        }
    }

    private void OnWorkStarted(ItemController item)
    {
        if (item.Type == ItemType.ShowHud)
        {
            _wants.MoneyBag = false;
            _wants.SpeedUp = false;
        }
    }

    private void NoteProgress(PlayerState? state, int cash, double now)
    {
        if (cash != _lastCash || state is PlayerCleaningState || state is PlayerReceptionState)
            _lastProgressAt = now;
        if (cash < _lastCash)
            _lastPaidAt = now;
        _lastCash = cash;
    }

    /// <summary>Getting nowhere: give up the current aim for a while and step off in some direction.</summary>
    private Vector2 Recover(double now)
    {
        Recoveries++;
        if (_target != null)
            Skip(_target, now);
        _target = null;
        _shelf = null;
        _lastProgressAt = now;
        _recoverUntil = now + RecoverSeconds;
        float angle = _random!.Range(0f, MathF.PI * 2f);
        _recoverStick = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        return _recoverStick;
    }

    private Vector2 Nudge()
    {
        float angle = _random!.Range(0f, MathF.PI * 2f);
        return new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * 0.5f;
    }

    private void Skip(ItemController item, double now) => _skips.Add(item, now + SkipSeconds);

    private void UpdateWants(GameManager manager, World world, double now)
    {
        if (_nextOfferAt < 0)
            _nextOfferAt = now + _random!.Range((float)OfferMinSeconds * 0.5f, (float)OfferMaxSeconds * 0.5f);
        if (now >= _nextOfferAt)
        {
            // Now and then a person takes the free money or the faster walk.
            _nextOfferAt = now + _random!.Range((float)OfferMinSeconds, (float)OfferMaxSeconds);
            if (_random.Value < 0.6f)
                _wants.MoneyBag = true;
            else
                _wants.SpeedUp = true;
            _wantSince = now;
        }
        else if ((_wants.MoneyBag || _wants.SpeedUp) && now - _wantSince > 60)
        {
            _wants.MoneyBag = false;
            _wants.SpeedUp = false;
        }
        var elevator = manager.Elevator;
        _wants.Travel = elevator != null && elevator.Model.IsPurchased
            && manager.Model.Hotel + 1 < world.Scenes.SceneCountInBuildSettings
            && !AutopilotChoice.OtherPurchasesLeft(manager, null);
    }

    /// <summary>With nothing else to do, fetch stock for a cabin that has run out.</summary>
    private Vector2 WalkToShelf(World world, GameManager manager, Vector3 position, GameView view, double now)
    {
        if (_shelf == null)
        {
            _nextShelfAt = now + ChooseInterval;
            var cabin = AutopilotRestock.WaitingCabin(manager, position);
            if (cabin == null || AutopilotRestock.Carries(manager, cabin.View.TargetInventory))
                return Vector2.Zero;
            _shelf = AutopilotRestock.ShelfFor(manager, cabin.View.TargetInventory);
            if (_shelf == null)
                return Vector2.Zero;
            _walk.Restart(now, position);
        }
        if (AutopilotRestock.Carries(manager, _shelf.Inventory))
        {
            _shelf = null;
            return Vector2.Zero;
        }
        var goal = _shelf.Transform.Position;
        var d = goal - position;
        if (d.X * d.X + d.Z * d.Z < ShelfReach * ShelfReach)
        {
            _walk.Restart(now, position);
            return Vector2.Zero;
        }
        if (_walk.IsStuck(now, position, StuckSeconds))
        {
            _shelf = null;
            return Recover(now);
        }
        return _walk.Steer(world, goal, position, view);
    }

    private ItemController? Choose(GameManager manager, Vector3 position, int cash, double now)
    {
        var items = manager.Items;
        long cheapest = long.MaxValue;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item != null && item.Type == ItemType.BuyUpdate && item.Transform.SceneObject.ActiveInHierarchy
                && AutopilotChoice.PriceOf(item) is int price && price > 0 && price < cheapest)
                cheapest = price;
        }
        long need = cheapest == long.MaxValue ? 0 : Math.Max(0, cheapest - cash);
        bool roomsFree = manager.FindAvailableRoom() != null;

        ItemController? best = null;
        float bestCost = float.MaxValue;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == null || _skips.IsSkipped(item, now) || !AutopilotChoice.IsUseful(manager, item, cash, false, _wants))
                continue;
            float cost = AutopilotChoice.Cost(item, position, need, roomsFree);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = item;
            }
        }
        // A screen opens the frame the player arrives, before the next look at the player: say now what to do there.
        if (best?.Type == ItemType.ShowHud)
            _screens.WatchVideo = true;
        else if (best?.Type == ItemType.ShowHotelsHud)
            _screens.TravelTo = manager.Model.Hotel + 1;
        return best;
    }

    private static bool TakesAState(ItemType type) =>
        type is ItemType.Clean or ItemType.BuyUpdate or ItemType.ReceptionDesk or ItemType.ShowHud or ItemType.ShowHotelsHud;

    /// <summary>Well inside the point's radius, so the game takes the player as standing on it.</summary>
    private static bool IsOn(ItemController item, Vector3 position)
    {
        var d = item.Transform.Position - position;
        // A pile is picked up from anywhere in its circle; it may lie where the player cannot stand.
        float reach = item.Type == ItemType.CashPile ? item.Radius * 0.8f : MathF.Max(item.Radius * 0.5f, 0.25f);
        return d.X * d.X + d.Z * d.Z < reach * reach;
    }

    private Context? FindContext(World world)
    {
        if (_entry == null || !_entry.SceneObject.ActiveInHierarchy)
        {
            _entry = null;
            var boot = world.Scenes.GetSceneByBuildIndex(0);
            if (boot == null)
                return null;
            var roots = boot.RootObjects;
            for (int i = 0; i < roots.Count && _entry == null; i++)
                _entry = roots[i].GetComponent<GameStartBehaviour>();
        }
        return _entry?.Context;
    }
}
