/*
 * Pins down when a BehaviourWithModel view applies, observes and releases its model. The nested
 * View writes a line to its log from each hook, and the tests compare that log with the expected
 * order. The host drives the life cycle: adding an object to the scene activates it, while the
 * start hook waits for a step. Calling SetChanged on a model shows whether the view is observing
 * it at that moment.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Core;

namespace Bellhop.Game.Tests.Core.Components;

public sealed class BehaviourWithModelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;

    public BehaviourWithModelTests() => _scene = _host.World.Scenes.CreateScene("t");

    public void Dispose() => _host.Dispose();

    public sealed class Model : Observable
    {
        public string Name = "";
        public override string ToString() => Name;
    }

    public sealed class View : BehaviourWithModel<Model>
    {
        public readonly List<string> Log = new();

        public Model? Current => Model;

        protected override void OnActivated() => Log.Add("activated");
        protected override void OnDeactivated() => Log.Add("deactivated");
        /// <summary>
        /// Logs before calling the base, because the base start applies a model that is already
        /// waiting and its lines must come after "start".
        /// </summary>
        protected override void OnStart() { Log.Add("start"); base.OnStart(); }
        /// <summary>
        /// Logs the incoming model beside the Model property, which shows whether the property has
        /// changed yet. At start both are A, since the model was stored earlier; on rebinding the
        /// property still holds the old one.
        /// </summary>
        protected override void OnApplyModel(Model? model) => Log.Add($"apply {model?.Name ?? "null"} (was {Model?.Name ?? "null"})");
        protected override void OnModelChanged(Model model) => Log.Add($"changed {model.Name}");
        protected override void OnReleaseResources() => Log.Add("release");
    }

    private View MakeView(out SceneObject obj)
    {
        obj = new SceneObject("view");
        return obj.AddComponent<View>();
    }

    [Fact]
    public void A_model_given_before_start_is_applied_once_at_start_and_not_before()
    {
        var view = MakeView(out var obj);
        var a = new Model { Name = "A" };
        view.Model = a;
        _scene.Add(obj);
        // The view is active but not started, so it does not observe the model yet and this change
        // leaves no line.
        a.SetChanged();
        Assert.Equal(new[] { "activated" }, view.Log);

        _host.Step();
        Assert.Equal(new[] { "activated", "start", "apply A (was A)", "changed A" }, view.Log);
        a.SetChanged();
        Assert.Equal("changed A", view.Log[^1]);
        Assert.Equal(5, view.Log.Count);
    }

    [Fact]
    public void Rebinding_a_started_view_moves_observation_to_the_new_model()
    {
        var view = MakeView(out var obj);
        _scene.Add(obj);
        _host.Step();
        var a = new Model { Name = "A" };
        var b = new Model { Name = "B" };
        view.Model = a;
        // Cleared so that the comparison covers the rebinding alone, without the lines from the
        // start and from binding A.
        view.Log.Clear();

        view.Model = b;
        a.SetChanged();
        b.SetChanged();

        // The first "changed B" comes from binding and the second from b.SetChanged. The change to
        // A adds nothing, as the view has stopped observing it.
        Assert.Equal(new[] { "apply B (was A)", "changed B", "changed B" }, view.Log);
        Assert.Same(b, view.Current);
    }

    [Fact]
    public void Destroying_a_started_view_unbinds_it_and_releases_once()
    {
        var view = MakeView(out var obj);
        var a = new Model { Name = "A" };
        view.Model = a;
        _scene.Add(obj);
        _host.Step();
        view.Log.Clear();

        SceneObject.Destroy(obj);
        // Destroying again, and once more immediately after the step, must not run the release
        // hook a second time.
        SceneObject.Destroy(obj);
        _host.Step();
        SceneObject.DestroyImmediate(obj);
        a.SetChanged();

        // Release runs before the model is unbound, so a release hook can still read it. Model is
        // A while null is being applied and null afterwards.
        Assert.Equal(new[] { "deactivated", "release", "apply null (was A)" }, view.Log);
        Assert.Null(view.Current);
    }

    [Fact]
    public void A_change_from_another_observable_renders_the_bound_model()
    {
        var view = MakeView(out var obj);
        var a = new Model { Name = "A" };
        view.Model = a;
        _scene.Add(obj);
        _host.Step();
        view.Log.Clear();
        // The sender is not the bound model, yet the hook receives A: the view renders its own
        // model whatever object reports the change.
        view.OnObjectChanged(new Other());
        Assert.Equal(new[] { "changed A" }, view.Log);
    }

    private sealed class Other : Observable
    {
    }

    [Fact]
    public void Disabling_and_enabling_call_the_activation_hooks()
    {
        var view = MakeView(out var obj);
        _scene.Add(obj);
        obj.SetActive(false);
        obj.SetActive(true);
        // The first "activated" comes from adding the object to the scene. There is no "start"
        // because the host is never stepped.
        Assert.Equal(new[] { "activated", "deactivated", "activated" }, view.Log);
    }
}
