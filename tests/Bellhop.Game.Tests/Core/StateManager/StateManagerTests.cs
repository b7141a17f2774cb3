/*
 * Checks StateManager, which holds one current state and moves to another by type or by instance.
 * A switch disposes the old state, injects and initializes the new one, then raises CHANGE_STATE.
 * The constructor installs the injector and the log list in a context and injects the manager,
 * which must happen before any switch. States receive that same list by injection, so their trace
 * lines and the handlers' lines form one sequence that the tests compare.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Game;
using Game.Core;
using Injection;

namespace Bellhop.Game.Tests.Core.StateManager;

public sealed class StateManagerTests
{
    private readonly List<string> _log = new();
    private readonly Context _context = new();
    private readonly StateManager<TestState> _manager = new();

    public StateManagerTests()
    {
        var injector = new Injector(_context);
        _context.Install(injector, _log);
        injector.Inject(_manager);
    }

    public abstract class TestState : State
    {
        /// <summary>
        /// Filled by injection and used at once in Initialize, so a state that was initialized
        /// before being injected would fail on null.
        /// </summary>
        [Inject] protected List<string> _trace = null!;

        public int Initialized;

        public override void Initialize()
        {
            Initialized++;
            // Traced before OnInitialize, so a switch made from inside that hook appears after
            // this state's own line.
            _trace.Add($"init {GetType().Name}");
            OnInitialize();
        }

        protected virtual void OnInitialize()
        {
        }

        public override void Dispose() => _trace.Add($"dispose {GetType().Name}");
    }

    public sealed class FirstState : TestState
    {
        /// <summary>
        /// Null when the manager creates the state by type, so the chained switch happens only
        /// where a test sets it.
        /// </summary>
        public StateManager<TestState>? Chain;

        protected override void OnInitialize() => Chain?.SwitchToState<SecondState>();
    }

    public sealed class SecondState : TestState
    {
    }

    public sealed class DisposingState : TestState
    {
        public StateManager<TestState>? Owner;

        protected override void OnInitialize() => Owner?.Dispose();
    }

    [Fact]
    public void A_switch_disposes_the_old_state_then_injects_and_starts_the_new_one_then_notifies()
    {
        _manager.CHANGE_STATE += s => _log.Add($"changed {s.GetType().Name}");
        _manager.SwitchToState<FirstState>();
        _manager.SwitchToState<SecondState>();
        Assert.Equal(new[]
        {
            "init FirstState", "changed FirstState",
            "dispose FirstState", "init SecondState", "changed SecondState",
        }, _log);
        Assert.IsType<SecondState>(_manager.Current);
    }

    [Fact]
    public void States_switched_to_by_type_are_cached_and_instances_are_not()
    {
        _manager.SwitchToState<FirstState>();
        var first = _manager.Current;
        _manager.SwitchToState(typeof(SecondState));
        _manager.SwitchToState(typeof(FirstState));
        Assert.Same(first, _manager.Current);
        // The count of 2 shows that the cached object was initialized again rather than replaced.
        Assert.Equal(2, first!.Initialized);

        var a = new SecondState();
        var b = new SecondState();
        _manager.SwitchToState(a);
        _manager.SwitchToState(b);
        Assert.Same(b, _manager.Current);
        // Returns the SecondState cached by the earlier switch by type; neither a nor b took its
        // place.
        _manager.SwitchToState<SecondState>();
        Assert.NotSame(a, _manager.Current);
        Assert.NotSame(b, _manager.Current);
    }

    [Fact]
    public void Switching_to_the_current_state_restarts_it()
    {
        _manager.SwitchToState<FirstState>();
        _manager.SwitchToState<FirstState>();
        // The current state is disposed and initialized again even though the target is the same.
        Assert.Equal(new[] { "init FirstState", "dispose FirstState", "init FirstState" }, _log);
    }

    [Fact]
    public void A_switch_from_inside_Initialize_completes_first_and_both_notifications_see_the_inner_state()
    {
        var seen = new List<string>();
        _manager.CHANGE_STATE += s => seen.Add(s.GetType().Name);
        _manager.SwitchToState(new FirstState { Chain = _manager });
        Assert.Equal(new[] { "init FirstState", "dispose FirstState", "init SecondState" }, _log);
        // The inner switch finishes and notifies first. The outer one then reports the current
        // state, by now SecondState, so that name appears twice and FirstState not at all.
        Assert.Equal(new[] { "SecondState", "SecondState" }, seen);
    }

    [Fact]
    public void Change_lines_are_logged_with_full_type_names_only_while_logging_is_on()
    {
        var sink = new MemoryLogSink();
        using var host = new HeadlessHost(log: sink);
        _manager.SwitchToState<SecondState>();
        Assert.Empty(sink.Lines);
        Log.IsLogsEnabled = true;
        try
        {
            // The outer line comes first although the inner switch runs inside Initialize, so the
            // line is written before the state is initialized.
            _manager.SwitchToState(new FirstState { Chain = _manager });
        }
        finally
        {
            // The switch is static, so it is turned off again even if the state change throws.
            Log.IsLogsEnabled = false;
        }
        Assert.Equal(new[]
        {
            "Change state " + typeof(FirstState).FullName,
            "Change state " + typeof(SecondState).FullName,
        }, sink.Lines.Select(l => l.Message));
        Assert.All(sink.Lines, l => Assert.Equal(LogLevel.Info, l.Level));
    }

    [Fact]
    public void Dispose_stops_the_current_state_forgets_the_cache_and_does_not_notify()
    {
        int changes = 0;
        _manager.SwitchToState<FirstState>();
        var cached = _manager.Current;
        // Subscribed after the first switch, so only a notification raised by Dispose could be
        // counted.
        _manager.CHANGE_STATE += _ => changes++;
        _manager.Dispose();
        Assert.Null(_manager.Current);
        Assert.Equal(0, changes);
        Assert.Equal("dispose FirstState", _log[^1]);
        // The manager can still be used after Dispose, but builds a new FirstState because its
        // cache was emptied.
        _manager.SwitchToState<FirstState>();
        Assert.NotSame(cached, _manager.Current);
    }

    [Fact]
    public void A_manager_disposed_from_inside_Initialize_notifies_nobody_with_a_missing_state()
    {
        var seen = new List<TestState?>();
        _manager.CHANGE_STATE += s => seen.Add(s);
        // The state clears the manager during its own Initialize. When the outer switch resumes
        // there is no current state, so the notification is skipped.
        _manager.SwitchToState(new DisposingState { Owner = _manager });
        Assert.Null(_manager.Current);
        Assert.Empty(seen);
    }

    [Fact]
    public void Programming_errors_are_refused_before_anything_changes()
    {
        _manager.SwitchToState<FirstState>();
        // The cast selects the overload that takes an instance, since a bare null could also mean
        // a Type.
        Assert.Throws<ArgumentNullException>(() => _manager.SwitchToState((TestState)null!));
        Assert.Throws<ArgumentException>(() => _manager.SwitchToState(typeof(string)));
        Assert.IsType<FirstState>(_manager.Current);
        // No dispose line: both calls were refused before the running state was touched.
        Assert.Equal(new[] { "init FirstState" }, _log);

        // This manager has not been through an injector, so its first switch must throw.
        var uninjected = new StateManager<TestState>();
        Assert.Throws<InvalidOperationException>(() => uninjected.SwitchToState<FirstState>());
    }
}
