using Bellhop.Engine.Hosting;
using Game.Core;
using Game.Level;
using Game.Domain;

namespace Game.Away;

/// <summary>
/// Keeps the hotel working while the game is closed. Play keeps a sighting of the wall clock in the store;
/// the next start in the same hotel runs the hotel's own simulation for the time since (see
/// <see cref="AwayTime"/>) with the player parked, no screens, no ads and no sound, on a coarse fixed step,
/// before the hotel is shown. Everything the staff earn is saved as in play. The catch-up's own progress is
/// saved after every step that saved anything else, so a catch-up killed halfway resumes where it stopped.
/// </summary>
public sealed class AwayCatchUp
{
    /// <summary>
    /// The coarsest step that keeps every behaviour as it is at 60 frames a second: each wait (a desk, a stay,
    /// a cleaning, a walk) ends at most one step late, which costs an hour of a full hotel about 1 % of its
    /// earnings (0.2 s costs 3 %, 0.3 s 5 %).
    /// </summary>
    public const float StepSeconds = 0.1f;

    /// <summary>How often play renews the sighting, in seconds of real time.</summary>
    public const double SightingSeconds = 60;

    /// <summary>Shorter absences (a reload, a restart) are not worth parking the player for.</summary>
    public const double MinimumSeconds = 1;

    /// <summary>Shorter absences are simulated but not greeted.</summary>
    public const double GreetingSeconds = 60;

    private readonly Action _onPostTick;
    private readonly Action<ItemController> _onServed;
    private readonly AwayQuiet _quiet = new();
    private AwayRecord _record;
    private long _writesSaved;
    private double _sinceSighting;
    private GameManager? _manager;
    private Timer? _timer;
    private IReadOnlyList<Module>? _modules;
    private Action? _onFinished;
    private World? _world;

    public AwayCatchUp()
    {
        _onPostTick = OnPostTick;
        _onServed = OnServed;
    }

    public static AwayCatchUp For(World world) => world.GetOrAddService<AwayCatchUp>();

    /// <summary>An absence to simulate on the next start regardless of the clock and the setting (the command line's --away).</summary>
    public double? ForcedSeconds { get; set; }

    public bool IsRunning { get; private set; }

    /// <summary>Share of the absence simulated so far, 0 to 1.</summary>
    public float Progress
    {
        get
        {
            double total = _record.Away + _record.Owed;
            return total > 0 ? (float)Math.Clamp(_record.Away / total, 0, 1) : 1f;
        }
    }

    /// <summary>The last finished catch-up's numbers; null until one has finished.</summary>
    public WelcomeBackSummary? Summary { get; private set; }

    /// <summary>Whether the last finished catch-up was long enough to greet the player.</summary>
    public bool ShouldGreet => Summary != null && Summary.AwaySeconds >= GreetingSeconds;

    /// <summary>Seconds still to simulate.</summary>
    public double Owed => _record.Owed;

    /// <summary>
    /// Called by the play state once the hotel's modules exist and before anything is shown. True when a
    /// catch-up started: the player is parked and <paramref name="onFinished"/> runs when it is done.
    /// </summary>
    public bool TryBegin(GameManager manager, Timer timer, IReadOnlyList<Module> modules, Action onFinished)
    {
        var world = World.Current;
        if (_timer != null)
            _timer.POST_TICK -= _onPostTick;
        var model = manager.Model;
        long now = Now(world);
        var saved = model.LoadAway();
        var record = new AwayRecord { SeenAt = now, Hotel = model.Hotel };
        if (ForcedSeconds is double forced)
        {
            ForcedSeconds = null;
            record.Owed = Math.Max(0, forced);
        }
        else if (model.LoadAwayAllowed())
        {
            record.Owed = AwayTime.Owed(saved, model.Hotel, now);
            if (saved.Hotel == model.Hotel)
            {
                record.Away = saved.Away;
                record.Served = saved.Served;
            }
        }
        _record = record;
        if (record.Owed < MinimumSeconds || manager.Player == null)
        {
            _record = new AwayRecord { SeenAt = now, Hotel = model.Hotel };
            model.SaveAway(_record);
            _manager = manager;
            _timer = timer;
            timer.POST_TICK += _onPostTick;
            return false;
        }

        _world = world;
        _manager = manager;
        _timer = timer;
        _modules = modules;
        _onFinished = onFinished;
        IsRunning = true;
        SaveProgress();
        BellhopParking.Park(manager.Player);
        _quiet.Begin(world);
        if (manager.Reception != null)
            foreach (var desk in manager.Reception.Items)
                desk.ITEM_FINISHED += _onServed;
        timer.POST_TICK += _onPostTick;
        FastForward.For(world).Run(NextStep());
        return true;
    }

    /// <summary>Saves the sighting now (leaving play, closing the game); a catch-up in progress saves its progress instead.</summary>
    public void MarkSeen()
    {
        if (_manager == null)
            return;
        // The hotel stays the one played: a hotel switch has already written the next one into the profile.
        if (!IsRunning)
            _record.SeenAt = Now(World.Current);
        SaveProgress();
    }

    /// <summary>The play state is going away: save what was done and let go of the hotel.</summary>
    public void End()
    {
        if (_manager == null)
            return;
        MarkSeen();
        if (IsRunning)
            Stop();
        if (_timer != null)
            _timer.POST_TICK -= _onPostTick;
        _manager = null;
        _timer = null;
    }

    // After the whole frame (updates, routines, tweens, walking), so the step is complete when it is counted.
    private void OnPostTick()
    {
        var world = World.Current;
        if (!IsRunning)
        {
            _sinceSighting += world.Time.UnscaledDeltaTime;
            if (_sinceSighting >= SightingSeconds)
                MarkSeen();
            return;
        }
        double step = world.Time.UnscaledDeltaTime;
        _record.Owed = Math.Max(0, _record.Owed - step);
        _record.Away += step;
        if (_record.Owed <= 1e-4)
        {
            Finish();
            return;
        }
        if (GameModel.Writes != _writesSaved)
            SaveProgress();
        FastForward.For(world).StepDelta = NextStep();
    }

    private void OnServed(ItemController desk) => _record.Served++;

    private float NextStep() => (float)Math.Min(StepSeconds, Math.Max(_record.Owed, 1e-3));

    private void Finish()
    {
        var manager = _manager!;
        double away = _record.Away;
        int served = _record.Served;
        Stop();
        _record = new AwayRecord { SeenAt = Now(World.Current), Hotel = _record.Hotel };
        SaveProgress();
        Summary = WelcomeBackSummary.Of(manager, _modules ?? [], away, served);
        _modules = null;
        var done = _onFinished;
        _onFinished = null;
        done?.Invoke();
    }

    private void Stop()
    {
        IsRunning = false;
        var world = _world ?? World.Current;
        FastForward.For(world).Stop();
        _quiet.End(world);
        var manager = _manager!;
        if (manager.Player != null)
            BellhopParking.Unpark(manager.Player);
        if (manager.Reception != null)
            foreach (var desk in manager.Reception.Items)
                desk.ITEM_FINISHED -= _onServed;
        _world = null;
    }

    private void SaveProgress()
    {
        _sinceSighting = 0;
        if (_manager == null)
            return;
        if (IsRunning)
            _record.SeenAt = Now(World.Current);
        _manager.Model.SaveAway(_record);
        _writesSaved = GameModel.Writes;
    }

    private static long Now(World world) => AwayTime.ToMilliseconds(world.WallClock.UtcNow);
}
