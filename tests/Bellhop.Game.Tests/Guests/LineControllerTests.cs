/*
 * Checks the waiting line as an ordered map from places to guests, where a null value marks an
 * empty place. Route builds small lines by hand for the tests of construction, while the tests of
 * filling and moving up use the line of a running ReceptionGame, which starts out full.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Game.Tests.Level;

namespace Bellhop.Game.Tests.Guests;

public sealed class LineControllerTests
{
    /// <summary>
    /// Places are children of the line object, one unit apart along negative Z: three places lie at
    /// 0, -1 and -2. They must exist before CollectPoints is called, and place 0 is the head.
    /// </summary>
    private static RouteView Route(LevelFixture fixture, int places)
    {
        var line = new SceneObject("Line");
        for (int i = 0; i < places; i++)
            new SceneObject("Place" + i, line.Transform).Transform.LocalPosition = new Vector3(0f, 0f, -i);
        var route = line.AddComponent<RouteView>();
        route.CollectPoints();
        fixture.Scene.Add(line);
        return route;
    }

    [Fact]
    public void Places_follow_the_route_head_first_and_start_empty()
    {
        using var fixture = new LevelFixture();
        var route = Route(fixture, 3);

        var line = new LineController(route);

        Assert.Equal(route.Points, line.PlaceUnitMap.Keys);
        Assert.All(line.PlaceUnitMap.Values, Assert.Null);
        Assert.Same(route.Points[0], line.GetAvailablePlace());
        Assert.Null(line.GetFirstCustomer());
    }

    [Fact]
    public void A_line_without_places_is_refused_when_it_is_made()
    {
        using var fixture = new LevelFixture();

        var error = Assert.Throws<ArgumentException>(() => new LineController(Route(fixture, 0)));

        Assert.Contains("has no places", error.Message);
    }

    [Fact]
    public void The_available_place_is_the_first_empty_one_in_route_order_and_none_when_full()
    {
        using var game = new ReceptionGame();
        var line = game.Line;
        var points = line.PlaceUnitMap.Keys.ToList();
        Assert.Null(line.GetAvailablePlace());

        var second = line.PlaceUnitMap[points[1]];
        var fourth = line.PlaceUnitMap[points[3]];
        // The fourth place is emptied before the second, so the answer below can only come from
        // route order and not from which place became free first.
        line.PlaceUnitMap[points[3]] = null;
        line.PlaceUnitMap[points[1]] = null;

        Assert.Same(points[1], line.GetAvailablePlace());
        // Writing null keeps the key in its position; removing and adding it again could change
        // the order that the search depends on.
        Assert.Equal(points, line.PlaceUnitMap.Keys);
        line.PlaceUnitMap[points[1]] = second;
        line.PlaceUnitMap[points[3]] = fourth;
    }

    [Fact]
    public void Moving_up_gives_each_place_the_guest_behind_it_and_leaves_the_last_empty()
    {
        using var game = new ReceptionGame();
        var line = game.Line;
        int count = line.PlaceUnitMap.Count;
        // A copy is needed because the call below changes the map. Guests A, B, C, D must become
        // B, C, D and an empty last place.
        var before = line.PlaceUnitMap.Values.ToList();

        line.RearrangeCustomersLine();

        for (int i = 0; i < count - 1; i++)
        {
            Assert.Same(before[i + 1], game.At(i));
            // A guest is not set down on its new place: it gets a walk state whose end point is
            // that place.
            Assert.Equal(game.PlacePosition(i), Assert.IsType<UnitWalkState>(game.At(i)!.CurrentState)._endPosition);
        }
        Assert.Null(game.At(count - 1));
    }
}
