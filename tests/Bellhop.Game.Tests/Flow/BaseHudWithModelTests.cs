/*
 * Tests how a hud view follows the model bound to it. Setting Model applies and renders the model
 * and subscribes to its changes, and SetChanged on the model then renders again. CounterHudView
 * logs these calls in Rendered, so a test compares that list, often clearing it first to drop the
 * entries made by binding.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;

namespace Bellhop.Game.Tests.Flow;

public sealed class BaseHudWithModelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CounterHudView _view;

    public BaseHudWithModelTests()
    {
        var obj = new SceneObject("Counter");
        _view = obj.AddComponent<CounterHudView>();
        _host.World.Scenes.CreateScene("t").Add(obj);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Binding_renders_at_once_and_every_change_renders_again()
    {
        var model = new CounterModel { Value = 3 };
        _view.Model = model;
        // Setting the value renders nothing by itself. The entry for 4 comes from SetChanged.
        model.Value = 4;
        model.SetChanged();

        Assert.Equal(new[] { "apply 3", "render 3", "render 4" }, _view.Rendered);
    }

    [Fact]
    public void Binding_the_same_model_again_renders_once_and_keeps_one_subscription()
    {
        var model = new CounterModel { Value = 1 };
        _view.Model = model;
        _view.Model = model;
        _view.Rendered.Clear();

        model.SetChanged();

        // A second subscription left over from the repeated binding would give this entry twice.
        Assert.Equal(new[] { "render 1" }, _view.Rendered);
    }

    [Fact]
    public void Unbinding_stops_the_updates()
    {
        var model = new CounterModel();
        _view.Model = model;
        _view.Model = null;
        _view.Rendered.Clear();

        model.SetChanged();

        Assert.Empty(_view.Rendered);
        Assert.Null(_view.Held);
    }

    [Fact]
    public void A_change_of_another_observable_renders_the_held_model()
    {
        var held = new CounterModel { Value = 9 };
        _view.Model = held;
        _view.Rendered.Clear();

        // The sender is not a CounterModel, so the view must render from the model it holds and
        // not from the argument.
        _view.OnObjectChanged(new OtherObservable());

        Assert.Equal(new[] { "render 9" }, _view.Rendered);
    }

    private sealed class OtherObservable : global::Core.Observable
    {
    }
}
