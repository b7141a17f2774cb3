/*
 * Checks how scenes are loaded, replaced and unloaded through the scene manager, and when the
 * results become visible. The constructor registers four definitions whose position is their build
 * index: three fill a scene with one recording object and the last throws. Hook entries go to the
 * journal and load or unload announcements to the event list, so tests can compare the two
 * separately. Asynchronous requests change nothing until the host is stepped, whereas immediate
 * loads return the finished scene or throw.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly HeadlessHost _host;
    private readonly SceneManager _scenes;
    private readonly Journal _journal = new();
    private readonly List<string> _events = new();

    public SceneManagerTests()
    {
        _host = new HeadlessHost(log: _log);
        _scenes = _host.World.Scenes;
        _scenes.SetBuildList(new[]
        {
            new SceneDefinition("boot", s => Populate(s, "boot")),
            new SceneDefinition("hotel1", s => Populate(s, "hotel1")),
            new SceneDefinition("hotel2", s => Populate(s, "hotel2")),
            new SceneDefinition("broken", _ => throw new InvalidOperationException("no such layout")),
        });
        // Subscribed before any test body runs, so this handler is first in line and records a
        // load even when a handler added later throws.
        _scenes.SceneLoaded += (scene, mode) => _events.Add($"loaded {scene.Name} {mode}");
        _scenes.SceneUnloaded += scene => _events.Add($"unloaded {scene.Name}");
    }

    public void Dispose() => _host.Dispose();

    private void Populate(Scene scene, string tag)
    {
        var obj = new SceneObject(tag);
        var rec = obj.AddComponent<HookRecorder>();
        rec.Tag = tag;
        rec.Journal = _journal;
        scene.Add(obj);
        // The journal is kept for the whole test, so this also means a tag can be built only once
        // per test: a second build would find the entries of the first and fail here.
        Assert.DoesNotContain(_journal, e => e.StartsWith(tag + ":")); // nothing runs while the scene is being built
    }

    [Fact]
    public void A_load_completes_at_the_end_of_a_later_frame_and_announces_itself()
    {
        _host.Step();
        var operation = _scenes.LoadSceneAsync(1);
        // Asking for the load neither finishes it nor marks the scene as loaded; both flip during
        // the next step.
        Assert.False(operation.IsDone);
        Assert.False(_scenes.IsLoaded(1));
        _host.Step();
        Assert.True(operation.IsDone);
        Assert.True(_scenes.IsLoaded(1));
        Assert.Equal(new[] { "loaded hotel1 Additive" }, _events);
        var scene = _scenes.GetSceneByBuildIndex(1)!;
        Assert.Equal("hotel1", Assert.Single(scene.RootObjects).Name);
        // The new object was woken at the end of the loading frame, too late for that frame's
        // updates. Its first update therefore needs the further step below.
        Assert.Equal(new[] { "hotel1:awake", "hotel1:enable" }, _journal);
        _host.Step();
        Assert.Contains("hotel1:update", _journal);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_does_not_finish_in_that_frame()
    {
        var trigger = new SceneObject("trigger");
        var rec = trigger.AddComponent<HookRecorder>();
        SceneOperation? operation = null;
        // The update hook runs in both frames, so the first operation is kept; a plain assignment
        // would replace it in frame two with a new, unfinished one.
        rec.OnUpdate = _ => operation ??= _scenes.LoadSceneAsync(2);
        _scenes.CreateScene("host").Add(trigger);
        _host.Step();
        Assert.False(operation!.IsDone);
        _host.Step();
        Assert.True(operation.IsDone);
    }

    [Fact]
    public void Additive_loads_keep_the_other_scenes_and_unloading_tears_one_down_later()
    {
        var boot = _scenes.LoadSceneImmediate(0);
        _scenes.LoadSceneAsync(1);
        _host.Step();
        Assert.True(_scenes.IsLoaded(0) && _scenes.IsLoaded(1));
        Assert.Same(boot, _scenes.ActiveScene);

        var hotel = _scenes.GetSceneByBuildIndex(1)!;
        // Taken before the unload, because the scene can no longer be looked up by index
        // afterwards.
        var hotelObject = hotel.RootObjects[0];
        bool completed = false;
        _scenes.UnloadSceneAsync(hotel).Completed += _ => completed = true;
        // The unload is deferred like a load: the scene counts as loaded until the next step ends.
        Assert.True(_scenes.IsLoaded(1));
        _host.Step();
        Assert.True(completed);
        Assert.False(_scenes.IsLoaded(1));
        Assert.Null(_scenes.GetSceneByBuildIndex(1));
        Assert.True(hotelObject.IsDestroyed);
        // Drops the hooks of normal running so that only the teardown pair and its order are
        // compared. The "disable" entry survives the filter because it does not end in "enable".
        Assert.Equal(new[] { "hotel1:disable", "hotel1:destroy" }, _journal.Where(e => e.StartsWith("hotel1:") && !e.EndsWith("update") && !e.EndsWith("late") && !e.EndsWith("start") && !e.EndsWith("awake") && !e.EndsWith("enable")));
        Assert.Equal("unloaded hotel1", _events[^1]);
    }

    [Fact]
    public void A_single_load_replaces_every_open_scene()
    {
        _scenes.LoadSceneImmediate(0);
        _scenes.LoadSceneImmediate(1);
        // Forgets what the two immediate loads announced, leaving only the effects of the single
        // load.
        _events.Clear();
        _scenes.LoadScene(2);
        _host.Step();
        // The old scenes go in the order they were opened, and the new one is announced only after
        // both are gone.
        Assert.Equal(new[] { "unloaded boot", "unloaded hotel1", "loaded hotel2 Single" }, _events);
        Assert.Equal("hotel2", Assert.Single(_scenes.OpenScenes).Name);
        Assert.Equal("hotel2", _scenes.ActiveScene!.Name);
    }

    [Fact]
    public void A_scene_whose_build_fails_is_logged_and_reported_without_stopping_the_frame()
    {
        var keepGoing = new SceneObject("keep");
        var rec = keepGoing.AddComponent<HookRecorder>();
        _scenes.CreateScene("main").Add(keepGoing);

        var operation = _scenes.LoadSceneAsync(3);
        _host.Step(3);
        Assert.True(operation.IsDone);
        // A failed build still completes the operation. The caller learns of the failure from
        // Error, not from an exception thrown out of the step.
        Assert.NotNull(operation.Error);
        Assert.False(_scenes.IsLoaded(3));
        Assert.DoesNotContain(_events, e => e.StartsWith("loaded broken"));
        Assert.True(_log.Contains("no such layout"));
        // Three steps gave three updates, so the failing load cost the other scene no frame.
        Assert.Equal(3, rec.Updates);
    }

    /// <summary>
    /// There is no operation to carry the error here, so the exception from the build function
    /// reaches the caller directly.
    /// </summary>
    [Fact]
    public void Loading_right_away_reports_a_failed_build_to_its_caller() =>
        Assert.Throws<InvalidOperationException>(() => _scenes.LoadSceneImmediate(3));

    [Fact]
    public void A_throwing_scene_loaded_handler_is_logged_and_the_others_still_hear_of_it()
    {
        // Registered ahead of the second handler on purpose: an ordinary event call would stop at
        // this exception and never reach the one below.
        _scenes.SceneLoaded += (_, _) => throw new InvalidOperationException("handler broke");
        bool lateHandler = false;
        _scenes.SceneLoaded += (_, _) => lateHandler = true;
        var operation = _scenes.LoadSceneAsync(1);
        _host.Step(2);
        Assert.True(operation.IsDone);
        Assert.True(lateHandler);
        Assert.True(_log.Contains("handler broke"));
        _host.Step();
        Assert.Contains("hotel1:update", _journal);
    }

    /// <summary>
    /// With four definitions the valid indexes are 0 to 3, so these are the nearest values outside.
    /// The call itself throws, before any operation is returned.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void Unknown_build_indexes_are_refused(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _scenes.LoadSceneAsync(index));

    [Fact]
    public void The_build_list_is_counted_and_scenes_are_found_by_index()
    {
        Assert.Equal(4, _scenes.SceneCountInBuildSettings);
        // Index 0 is valid but its scene is not open yet, which gives null and not an exception.
        Assert.Null(_scenes.GetSceneByBuildIndex(0));
        var boot = _scenes.LoadSceneImmediate(0);
        Assert.Same(boot, _scenes.GetSceneByBuildIndex(0));
        Assert.Equal(0, boot.BuildIndex);
        Assert.Single(boot.GetRootObjects());
    }
}
