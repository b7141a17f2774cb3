using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Input;
using Bellhop.Engine.Navigation;
using Game.UI;
using Injection;

namespace Game.Autopilot;

/// <summary>
/// Plays the game through the stick: picks the most useful interaction point from the registry, walks
/// there along the navigation grid, stands on it until it is done, and clears pop-ups. It only reads
/// the game; everything it changes goes through input and button taps.
/// </summary>
public sealed class AutopilotDriver : IFrameSystem
{
    private const double ChooseInterval = 0.25;
    private const double ReplanInterval = 0.5;
    private const double StuckSeconds = 4.0;
    private const double SkipSeconds = 10.0;
    private const float CornerReach = 0.35f;
    private const float ShelfReach = 0.3f;

    private readonly NavPath _path = new(64);
    private readonly AutopilotScreens _screens = new();
    private GameStartBehaviour? _entry;
    private ItemController? _target;
    private ItemUtilityView? _shelf;
    private double _nextShelfAt;
    private bool _gaveUp;
    private ItemController? _skipped;
    private double _skipUntil;
    private double _nextChoiceAt;
    private double _nextPlanAt;
    private float _bestDistance;
    private double _stuckSince;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Before the input is latched, so the stick it sets is this frame's.</summary>
    public int Order => -1100;

    /// <summary>The point walked to now, if any.</summary>
    public ItemController? Target => _target;

    public AutopilotScreens Screens => _screens;

    public void Run(World world)
    {
        var input = InputState.For(world);
        var context = FindContext(world);
        if (_screens.Run(world, context))
        {
            input.SetGamepadStick(Vector2.Zero);
            return;
        }
        var manager = GameManager.Instance;
        var player = manager?.Player;
        if (manager == null || player == null || context == null || !context.Contains(typeof(GameView))
            || !player.View.SceneObject.ActiveInHierarchy)
        {
            _target = null;
            _shelf = null;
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
        if (_target != null && (!manager.Items.Contains(_target) || !AutopilotChoice.IsUseful(manager, _target, cash, IsOn(_target, position))))
            _target = null;
        if (_target == null && now >= _nextChoiceAt)
        {
            _nextChoiceAt = now + ChooseInterval;
            _target = Choose(manager, position, cash, now);
            _nextPlanAt = 0;
            _bestDistance = float.MaxValue;
            _stuckSince = now;
        }
        if (_target == null)
            return _shelf != null || now >= _nextShelfAt ? WalkToShelf(world, manager, position, view, now) : Vector2.Zero;
        _shelf = null;
        return WalkTo(world, _target.Transform.Position, IsOn(_target, position), position, view, now);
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
            _nextPlanAt = 0;
            _bestDistance = float.MaxValue;
            _stuckSince = now;
        }
        if (AutopilotRestock.Carries(manager, _shelf.Inventory))
        {
            _shelf = null;
            return Vector2.Zero;
        }
        var goal = _shelf.Transform.Position;
        var d = goal - position;
        bool on = d.X * d.X + d.Z * d.Z < ShelfReach * ShelfReach;
        var stick = WalkTo(world, goal, on, position, view, now);
        if (_gaveUp)
            _shelf = null;
        return stick;
    }

    private Vector2 WalkTo(World world, Vector3 goal, bool on, Vector3 position, GameView view, double now)
    {
        _gaveUp = false;
        if (on)
        {
            _stuckSince = now;
            return Vector2.Zero;
        }
        // Progress is getting closer, not just moving: a player circling a point it cannot step on is stuck too.
        float distance = Vector3.Distance(position, goal);
        if (distance < _bestDistance - 0.2f)
        {
            _bestDistance = distance;
            _stuckSince = now;
        }
        else if (now - _stuckSince > StuckSeconds)
        {
            // Walking into a wall: try something else for a while.
            _skipped = _target;
            _skipUntil = now + SkipSeconds;
            _target = null;
            _gaveUp = true;
            return Vector2.Zero;
        }

        var navigation = world.GetService<NavigationSystem>();
        if (now >= _nextPlanAt)
        {
            _nextPlanAt = now + ReplanInterval;
            if (navigation == null || !navigation.FindPath(position, goal, _path))
                _path.Clear();
        }
        var toward = goal;
        for (int i = 0; i < _path.Count; i++)
        {
            var corner = _path[i];
            var d = corner - position;
            if (d.X * d.X + d.Z * d.Z > CornerReach * CornerReach)
            {
                toward = corner;
                break;
            }
        }
        float cameraYaw = view.CameraController?.Transform.LocalEulerAngles.Y ?? 0f;
        return AutopilotStick.Toward(toward - position, cameraYaw);
    }

    private ItemController? Choose(GameManager manager, Vector3 position, int cash, double now)
    {
        ItemController? best = null;
        float bestCost = float.MaxValue;
        var items = manager.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == null || (item == _skipped && now < _skipUntil) || !AutopilotChoice.IsUseful(manager, item, cash, IsOn(item, position)))
                continue;
            float cost = AutopilotChoice.Cost(item, position);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = item;
            }
        }
        return best;
    }

    /// <summary>Well inside the point's radius, so the game takes the player as standing on it.</summary>
    private static bool IsOn(ItemController item, Vector3 position)
    {
        var d = item.Transform.Position - position;
        float reach = MathF.Max(item.Radius * 0.5f, 0.25f);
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
