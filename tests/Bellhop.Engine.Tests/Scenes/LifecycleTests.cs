/*
 * Pins down when component hooks run and what copying an object carries over. A recording
 * component writes "tag:hook" lines to a shared list, and the tests compare that list with the
 * exact order they expect. Objects are built outside a scene first, so their fields can be set
 * before any hook fires; adding them to the scene wakes them and stepping the host advances
 * frames. The constructor gives every test a fresh scene and an empty list, and both must exist
 * before the first hook runs.
 */
using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;

    public LifecycleTests()
    {
        // This is the only scene the tests here create, and copies made without a named scene are
        // expected to land in it.
        _scene = _host.World.Scenes.CreateScene("test");
        Recorder.Log = new List<string>();
    }

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : Component
    {
        /// <summary>
        /// One list per thread, so hooks log to the list of the test that steps them on the same
        /// thread. It is null on a thread until the constructor assigns it, hence the
        /// null-forgiving use in the hooks.
        /// </summary>
        [ThreadStatic] public static List<string>? Log;
        public string Tag = "";
        public Action<Recorder>? OnUpdate;

        protected internal override void Awake() => Log!.Add($"{Tag}:awake");
        protected internal override void OnEnable() => Log!.Add($"{Tag}:enable");
        protected internal override void Start() => Log!.Add($"{Tag}:start");
        protected internal override void Update()
        {
            Log!.Add($"{Tag}:update");
            OnUpdate?.Invoke(this);
        }
        protected internal override void OnDisable() => Log!.Add($"{Tag}:disable");
        protected internal override void OnDestroy() => Log!.Add($"{Tag}:destroy");
    }

    private static Recorder Make(string tag, SceneObject obj)
    {
        var r = obj.AddComponent<Recorder>();
        // The tag can be set after the component is added only because the object is still outside
        // a scene. In a loaded, active one, awake would already have logged an empty tag.
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void Dormant_object_wakes_when_placed_in_a_loaded_scene_with_fields_already_set()
    {
        var obj = new SceneObject("a");
        var r = Make("a", obj);
        Assert.Empty(Recorder.Log!);
        _scene.Add(obj);
        Assert.Equal(new[] { "a:awake", "a:enable" }, Recorder.Log);
        _host.Step();
        _host.Step();
        Assert.Equal(new[] { "a:awake", "a:enable", "a:start", "a:update", "a:update" }, Recorder.Log);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void Children_follow_the_active_flags_of_their_parents()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        Make("c", child);
        parent.SetActive(false);
        _scene.Add(parent);
        Assert.Empty(Recorder.Log!);

        parent.SetActive(true);
        Assert.Equal(new[] { "c:awake", "c:enable" }, Recorder.Log);
        child.SetActive(false);
        // The child is already off, so switching the parent off must not log a second disable.
        // Switching the child's own flag back on then changes nothing either, because the parent
        // still holds it inactive.
        parent.SetActive(false);
        child.SetActive(true);
        Assert.Equal(new[] { "c:awake", "c:enable", "c:disable" }, Recorder.Log);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Object_created_during_update_starts_before_its_first_update_on_the_next_frame()
    {
        var spawner = new SceneObject("s");
        bool spawned = false;
        Make("s", spawner).OnUpdate = _ =>
        {
            if (spawned) return;
            spawned = true;
            var made = new SceneObject("n");
            Make("n", made);
            _scene.Add(made);
        };
        _scene.Add(spawner);
        _host.Step(2);
        // In frame one n is made inside s:update, so it wakes and enables at once but gets no
        // start or update. Frame two runs pending starts before updates, giving n:start, s:update,
        // n:update.
        Assert.Equal(
            new[] { "s:awake", "s:enable", "s:start", "s:update", "n:awake", "n:enable", "n:start", "s:update", "n:update" },
            Recorder.Log);
    }

    [Fact]
    public void Destroy_during_update_is_deferred_to_the_end_of_the_frame_and_runs_disable_then_destroy()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Make("a", a).OnUpdate = _ => SceneObject.Destroy(b);
        Make("b", b);
        _scene.Add(a);
        _scene.Add(b);
        _host.Step();
        // The call in a:update only marks b, so b still gets its own update in the same frame
        // before being disabled and destroyed.
        Assert.Equal(new[] { "a:awake", "a:enable", "b:awake", "b:enable", "a:start", "b:start", "a:update", "b:update", "b:disable", "b:destroy" },
            Recorder.Log);
        Assert.True(b.IsDestroyed);
        Assert.DoesNotContain(b, _scene.RootObjects);
        _host.Step();
        // After the first step the log ended with b:destroy; ending with a:update now shows that
        // b, which used to update after a, no longer runs.
        Assert.Equal("a:update", Recorder.Log![^1]);
    }

    [Fact]
    public void Instantiate_copies_authored_fields_and_points_inner_references_at_the_copy()
    {
        var template = new SceneObject("t");
        var inner = new SceneObject("inner", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Target = inner;
        var outside = new SceneObject("outside");
        holder.Outside = outside;
        holder.Numbers.Add(1);
        holder.SetSecret(7);

        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        // A reference to an object inside the copied tree is redirected to its counterpart, while
        // one pointing outside the tree is kept as it was.
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copied.Target);
        Assert.Same(outside, copied.Outside);
        Assert.Contains(copy, _scene.RootObjects);
        Assert.NotSame(holder.Numbers, copied.Numbers);
        Assert.Equal(new[] { 1 }, copied.Numbers);
        // The private field is copied because it is marked Authored. SetSecret also set the
        // counter to 5 on the template, but that property has a private setter and no mark, so the
        // copy starts at 0.
        Assert.Equal(7, copied.Secret);
        Assert.Equal(0, copied.RunTimeCounter);
    }

    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public SceneObject? Outside;
        public List<int> Numbers = new();
        [Authored] private int _secret;
        public int RunTimeCounter { get; private set; }
        public int Secret => _secret;
        public void SetSecret(int value)
        {
            _secret = value;
            RunTimeCounter = 5;
        }
    }
}
