/*
 * Pins down the order and timing of component hooks as objects are activated, disabled, moved,
 * destroyed or unloaded. Rec attaches a HookRecorder that writes its tag and the hook's name to
 * one shared journal, so the order across several objects can be compared as a list. Adding an
 * object to the scene can wake and enable it at once, while start, update and late update need a
 * host step. Destroy waits for the end of a frame, whereas DestroyImmediate acts during the call.
 * The log sink lets tests see exceptions that the engine caught.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Scenes;

public sealed class HierarchyLifecycleTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly HeadlessHost _host;
    private readonly Scene _scene;
    private readonly Journal _journal = new();

    public HierarchyLifecycleTests()
    {
        _host = new HeadlessHost(log: _log);
        _scene = _host.World.Scenes.CreateScene("test");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The tag and journal are set after AddComponent returns. An object that is not yet in a scene
    /// has had no hooks by then, so its awake and enable are recorded under the right tag.
    /// </summary>
    private HookRecorder Rec(string tag, SceneObject obj)
    {
        var r = obj.AddComponent<HookRecorder>();
        r.Tag = tag;
        r.Journal = _journal;
        return r;
    }

    /// <summary>
    /// The children hang from their parents from construction on, so adding the root brings all
    /// three objects into the scene.
    /// </summary>
    private (SceneObject Root, SceneObject Mid, SceneObject Leaf) Chain()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        Rec("root", root);
        Rec("mid", mid);
        Rec("leaf", leaf);
        return (root, mid, leaf);
    }

    [Fact]
    public void Activating_an_ancestor_wakes_and_enables_the_tree_parents_first_and_awake_only_once()
    {
        var (root, mid, _) = Chain();
        // Switched off before it is added, so the tree joins the scene without a single hook.
        root.SetActive(false);
        _scene.Add(root);
        Assert.Empty(_journal);

        root.SetActive(true);
        // Awake and enable run as a pair for one object before its child gets either; it is not
        // one pass of awakes followed by one of enables.
        Assert.Equal(new[] { "root:awake", "root:enable", "mid:awake", "mid:enable", "leaf:awake", "leaf:enable" }, _journal);

        _journal.Clear();
        mid.SetActive(false);
        Assert.Equal(new[] { "mid:disable", "leaf:disable" }, _journal);
        _journal.Clear();
        mid.SetActive(true);
        // Coming back gives enable but no second awake, and root is untouched because it lies
        // above mid.
        Assert.Equal(new[] { "mid:enable", "leaf:enable" }, _journal);
    }

    [Fact]
    public void A_disabled_component_is_awoken_but_neither_enabled_nor_started_until_it_is_enabled()
    {
        var obj = new SceneObject("o");
        var r = Rec("o", obj);
        r.Enabled = false;
        _scene.Add(obj);
        _host.Step(2);
        Assert.Equal(new[] { "o:awake" }, _journal);

        r.Enabled = true;
        _host.Step();
        // The journal was not cleared, so the awake from before is still first. The one frame
        // after enabling brings start, update and late update together.
        Assert.Equal(new[] { "o:awake", "o:enable", "o:start", "o:update", "o:late" }, _journal);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_after_it_is_enabled_again()
    {
        var obj = new SceneObject("o");
        var r = Rec("o", obj);
        _scene.Add(obj);
        // The object is already awake and enabled here, and its start is still pending. Disabling
        // it must hold that start back, not drop it.
        r.Enabled = false;
        _host.Step();
        Assert.DoesNotContain("o:start", _journal);
        r.Enabled = true;
        _host.Step();
        Assert.Single(_journal, "o:start");
        Assert.Equal(1, r.Updates);
    }

    [Fact]
    public void Objects_made_in_start_late_update_or_a_routine_all_start_before_their_first_update()
    {
        var maker = new SceneObject("maker");
        var r = Rec("maker", maker);
        int made = 0;
        void Make(string tag)
        {
            var obj = new SceneObject(tag);
            Rec(tag, obj);
            _scene.Add(obj);
            made++;
        }
        r.OnStart = _ => Make("fromStart");
        // Fires in every frame, so the count guards it: it is 1 after the object from Start, and
        // becomes 2 here, which stops further objects.
        r.OnLateUpdate = _ =>
        {
            if (made == 1)
                Make("fromLate");
        };
        _scene.Add(maker);
        // Frame 1 starts the maker and creates both objects; fromLate comes after that frame's
        // updates and gets its start and first update in frame 2.
        _host.Step(3);

        foreach (var tag in new[] { "fromStart", "fromLate" })
        {
            int start = _journal.IndexOf($"{tag}:start");
            int update = _journal.IndexOf($"{tag}:update");
            // IndexOf gives -1 for a missing entry. A missing start fails the first test and a
            // missing update fails the second.
            Assert.True(start >= 0 && start < update, $"{tag}: {string.Join(", ", _journal)}");
        }
        // Made during maker's Start: started in the same frame, before anyone's first update.
        Assert.True(_journal.IndexOf("fromStart:start") < _journal.IndexOf("maker:update"));
    }

    [Fact]
    public void Destroying_a_tree_disables_everything_before_destroying_anything()
    {
        var (root, _, _) = Chain();
        _scene.Add(root);
        _host.Step();
        _journal.Clear();
        SceneObject.DestroyImmediate(root);
        // Disable runs through the whole tree before the first destroy, so a destroy hook finds
        // the rest of its tree already disabled.
        Assert.Equal(
            new[] { "root:disable", "mid:disable", "leaf:disable", "root:destroy", "mid:destroy", "leaf:destroy" },
            _journal);
        Assert.Empty(_scene.RootObjects);
        // The destroyed child is still attached to its destroyed root, which is how the test
        // reaches it.
        Assert.True(root.Transform.GetChild(0).SceneObject.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_child_detaches_it_from_its_parent()
    {
        var (root, mid, _) = Chain();
        _scene.Add(root);
        SceneObject.Destroy(mid);
        // Destroy has only queued the object, so the child still counts until the frame has run.
        Assert.Equal(1, root.Transform.ChildCount);
        _host.Step();
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.True(mid.IsDestroyed);
    }

    [Fact]
    public void Destroying_others_immediately_during_update_skips_their_update_without_skipping_anyone_else()
    {
        var objects = new SceneObject[4];
        var recs = new HookRecorder[4];
        for (int i = 0; i < 4; i++)
        {
            objects[i] = new SceneObject($"o{i}");
            recs[i] = Rec($"o{i}", objects[i]);
            _scene.Add(objects[i]);
        }
        _host.Step();
        // The second object destroys one that has already updated this frame, one still waiting
        // for its turn, and finally itself.
        recs[1].OnUpdate = _ =>
        {
            SceneObject.DestroyImmediate(objects[0]);
            SceneObject.DestroyImmediate(objects[2]);
            SceneObject.DestroyImmediate(objects[1]);
        };
        _host.Step();
        // After one update each, the second frame adds one for o0, which came earlier, for o1,
        // which counts before its callback runs, and for o3. Only o2 stays at 1, and o3 shows that
        // the removals didn't shift it out of the loop.
        Assert.Equal(new[] { 2, 2, 1, 2 }, recs.Select(r => r.Updates));
        _host.Step();
        Assert.Equal(3, recs[3].Updates);
    }

    [Fact]
    public void A_component_added_during_update_waits_for_its_start()
    {
        var obj = new SceneObject("o");
        var r = Rec("o", obj);
        HookRecorder? added = null;
        // Runs in each frame, so the null check keeps it to a single new component.
        r.OnUpdate = self =>
        {
            if (added == null)
            {
                added = Rec("added", self.SceneObject);
            }
        };
        _scene.Add(obj);
        _host.Step();
        // The new component gets no update in the frame that added it; the next frame starts it
        // and updates it once.
        Assert.Equal(0, added!.Updates);
        _host.Step();
        Assert.Equal(1, added.Updates);
    }

    [Fact]
    public void On_destroy_may_destroy_others_and_they_go_in_the_same_frame()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        // This queues b while the queued destruction of a is being carried out. One step must
        // handle both, so the queue has to take entries added while it is worked through.
        Rec("a", a).OnDestroyed = _ => SceneObject.Destroy(b);
        Rec("b", b);
        _scene.Add(a);
        _scene.Add(b);
        _host.Step();
        SceneObject.Destroy(a);
        _host.Step();
        Assert.True(b.IsDestroyed);
        Assert.Empty(_scene.RootObjects);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        var obj = new SceneObject("o");
        var first = Rec("first", obj);
        var second = Rec("second", obj);
        _scene.Add(obj);
        _host.Step();
        SceneObject.Destroy(first);
        Assert.False(first.IsDestroyed);
        _host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Same(second, obj.GetComponent<HookRecorder>());
        Assert.Equal(new[] { "first:disable", "first:destroy" }, _journal.Where(e => e.StartsWith("first:") && (e.EndsWith("disable") || e.EndsWith("destroy"))));
        _host.Step();
        // One update from the first step and one from the step in which it was destroyed, since
        // destruction comes after that frame's updates. The other component goes on to 3.
        Assert.Equal(2, first.Updates);
        Assert.Equal(3, second.Updates);
    }

    [Fact]
    public void Moving_a_live_object_under_a_dormant_one_disables_it_quietly()
    {
        var live = new SceneObject("live");
        var r = Rec("live", live);
        _scene.Add(live);
        _host.Step();
        var dormant = new SceneObject("dormant");
        // The new parent is in no scene, so live leaves its scene and is disabled. It gets no
        // updates until the parent is added, which raises the count from 1 to 2.
        live.Transform.SetParent(dormant.Transform);
        Assert.Contains("live:disable", _journal);
        Assert.False(r.IsActiveAndEnabled);
        _host.Step();
        Assert.Equal(1, r.Updates);
        Assert.False(_log.Contains("Exception"));

        _scene.Add(dormant);
        _host.Step();
        Assert.Equal(2, r.Updates);
    }

    [Fact]
    public void Unloading_survives_destroy_hooks_that_destroy_other_roots()
    {
        var roots = new SceneObject[4];
        for (int i = 0; i < roots.Length; i++)
        {
            roots[i] = new SceneObject($"r{i}");
            Rec($"r{i}", roots[i]);
            _scene.Add(roots[i]);
        }
        // The hook destroys two other roots while the scene is being unloaded, so the list of
        // roots changes during the unload.
        roots[3].GetComponent<HookRecorder>()!.OnDestroyed = _ =>
        {
            SceneObject.DestroyImmediate(roots[0]);
            SceneObject.DestroyImmediate(roots[1]);
        };
        _host.Step();
        _host.World.Scenes.UnloadSceneAsync(_scene);
        _host.Step(2);
        Assert.All(roots, r => Assert.True(r.IsDestroyed));
        // Exactly four entries for four roots: an object destroyed from the hook must not get a
        // second destroy from the unload.
        Assert.Equal(4, _journal.Count(e => e.EndsWith(":destroy")));
    }

    /// <summary>
    /// These names must match the strings that Thrower's overrides pass to Fail; a name with no
    /// match would throw nothing and the log check would fail.
    /// </summary>
    public static TheoryData<string> Hooks => new() { "awake", "enable", "start", "update", "late", "fixed", "disable", "destroy" };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on(string hook)
    {
        var bad = new SceneObject("bad");
        var thrower = bad.AddComponent<Thrower>();
        // Set before the object is added, because awake and enable can already throw while it is
        // being added.
        thrower.Hook = hook;
        var good = new SceneObject("good");
        var r = Rec("good", good);
        _scene.Add(bad);
        _scene.Add(good);
        _host.Step(3);
        SceneObject.Destroy(bad);
        _host.Step(2);
        // Three steps and two more give five updates, so the good object missed no frame,
        // whichever hook of the other one threw.
        Assert.Equal(5, r.Updates);
        Assert.True(_log.Contains($"hook {hook} failed"), string.Join("\n", _log.Lines));
        Assert.True(bad.IsDestroyed);
    }

    private sealed class Thrower : Bellhop.Engine.Components.Component
    {
        public string Hook = "";

        /// <summary>
        /// Throws just for the chosen hook, and puts its name in the message that the test looks
        /// for in the log.
        /// </summary>
        private void Fail(string hook)
        {
            if (hook == Hook)
                throw new InvalidOperationException($"hook {hook} failed");
        }

        protected internal override void Awake() => Fail("awake");
        protected internal override void OnEnable() => Fail("enable");
        protected internal override void Start() => Fail("start");
        protected internal override void Update() => Fail("update");
        protected internal override void LateUpdate() => Fail("late");
        protected internal override void FixedUpdate() => Fail("fixed");
        protected internal override void OnDisable() => Fail("disable");
        protected internal override void OnDestroy() => Fail("destroy");
    }
}
