/*
 * Checks two small views on hand-built scene objects, without booting the game: a health bar that
 * redraws when its model is assigned, and a route that collects its child objects as points.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;

namespace Bellhop.Game.Tests.Progress;

public sealed class HealthBarAndRouteTests
{
    /// <summary>
    /// Fill is health over nominal, 4 of 10 giving 0.4, and a nominal of 0 gives 0 instead of a
    /// division. The full bar still gets fill 1 and its text although its holder is hidden.
    /// </summary>
    [Theory]
    [InlineData(0, 10, false, 0f, "0")]
    [InlineData(4, 10, true, 0.4f, "4")]
    [InlineData(10, 10, false, 1f, "10")]
    [InlineData(3, 0, false, 0f, "3")]
    public void The_bar_shows_only_between_empty_and_full(int health, int nominal, bool shown, float fill, string text)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Bar");
        var holder = new SceneObject("Holder", obj.Transform);
        var view = obj.AddComponent<HealthBarView>();
        view._holder = holder;
        view._fillImage = holder.AddComponent<Image>();
        view._healthText = new SceneObject("Text", holder.Transform).AddComponent<Label>();
        host.World.Scenes.CreateScene("t").Add(obj);

        var color = new UiColor(200, 10, 10);
        view.Model = new HealthBarModel { Health = health, HealthNominal = nominal, HealthBarColor = color };

        Assert.Equal(shown, holder.ActiveSelf);
        Assert.Equal(fill, view._fillImage.FillAmount, 3);
        Assert.Equal(text, view._healthText.Text);
        Assert.Equal(color, view._fillImage.Color);
    }

    [Fact]
    public void A_route_runs_through_its_children_in_order()
    {
        var route = new SceneObject("Route");
        var view = route.AddComponent<RouteView>();
        var names = new[] { "Head", "Second", "Tail" };
        // Passing the route's transform as parent attaches the new object, so the children stand
        // in the order of the names.
        foreach (var name in names)
            _ = new SceneObject(name, route.Transform);
        view.CollectPoints();
        Assert.Equal(names, view.Points.Select(p => p.SceneObject.Name));
        Assert.Equal(UiColor.Black, view._rayColor);
        Assert.Equal(0.1f, view._sphereSize);
    }
}
