/*
 * Follows a bought cleaner through its job cycle: idle, walk to a point, clean, walk home, idle
 * again. A cleaner takes a point in the same call that registers it, so several tests check the
 * walking state without stepping a frame. Taking a point removes it from the manager's items,
 * which is how cleaners of one area divide the work. Later stages need frames, which the fixture
 * runs up to a limit given in seconds.
 */
using System.Numerics;

namespace Bellhop.Game.Tests.Cleaners;

public sealed class CleanerJobTests
{
    private static CleanerController Bought(CleanerFixture fixture, int number = 1, Vector3? home = null)
    {
        // The purchase is saved before the build because the cleaner picks its first state while
        // it is constructed. The buy point moves with the number, to x = -3 for cleaner 1 and x =
        // -2 for cleaner 2, so the two do not coincide.
        fixture.Manager.Model.SavePlaceIsPurchased("Hotel1Cleaner" + number);
        return fixture.Build(CleanerFixture.Config(number: number), home, new Vector3(-4f + number, 0f, -8.5f));
    }

    [Fact]
    public void An_idle_cleaner_walks_to_a_new_point_cleans_it_for_its_countdown_and_walks_home()
    {
        using var fixture = new CleanerFixture();
        var cleaner = Bought(fixture);
        Assert.IsType<CleanerIdleState>(cleaner.CurrentState);
        int finished = 0;
        var item = fixture.AddCleanItem(new Vector3(-2f, 0f, -6f), duration: 1f);
        // Subscribing after registration loses nothing, since the finish is raised at the end of
        // the countdown, which needs frames to run.
        item.ITEM_FINISHED += _ => finished++;

        var walk = Assert.IsType<CleanerWalkToItemState>(cleaner.CurrentState);
        Assert.Same(item, walk.Item);
        Assert.DoesNotContain(item, fixture.Manager.Items);
        Assert.Equal(2f, cleaner.UnitView.NavigationAgent.Speed);
        Assert.Equal(AnimationType.Walk, cleaner.UnitView.CurrentType);

        Assert.True(fixture.RunUntil(() => cleaner.CurrentState is CleanerCleaningState, 5f));
        Assert.True(Vector3.Distance(cleaner.UnitView.Position, item.Transform.Position) < CleanerWalkState.ReachDistance);
        // The navigation agent is switched off while the cleaner works, so it is no longer steered
        // along a path.
        Assert.False(cleaner.UnitView.NavigationAgent.Enabled);
        Assert.Equal(AnimationType.Cleaning, cleaner.UnitView.CurrentType);

        // One second at 60 frames a second: the countdown ends on the 60th frame, give or take rounding.
        int frames = 0;
        // The counter sits in the condition, so it counts checks of the state and not steps of the
        // host; the range of 60 to 62 leaves room for that.
        Assert.True(fixture.Play.Game.Host.RunUntil(() => { frames++; return cleaner.CurrentState is CleanerWalkHomeState; }, 70));
        Assert.InRange(frames, 60, 62);
        Assert.Equal(1, finished);
        Assert.True(item.Model.Duration <= 0f);
        Assert.DoesNotContain(item, fixture.Manager.Items);

        Assert.True(fixture.RunUntil(() => cleaner.CurrentState is CleanerIdleState, 5f));
        Assert.True(Vector3.Distance(cleaner.UnitView.Position, CleanerFixture.Home) < CleanerWalkState.ReachDistance);
        // The fixture builds the cleaner facing 180 degrees, and coming home must restore that
        // heading as well as the position.
        Assert.Equal(180f, cleaner.UnitView.Transform.EulerAngles.Y, 1);
        Assert.Equal(AnimationType.Idle, cleaner.UnitView.CurrentType);
        // Checked again after the return, because walking home and going idle must not finish the
        // point a second time.
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_cleaner_ignores_points_of_another_area()
    {
        using var fixture = new CleanerFixture();
        var cleaner = Bought(fixture);
        var other = fixture.AddCleanItem(new Vector3(-2f, 0f, -6f), area: 2);

        fixture.Play.Game.Host.Step(30);

        Assert.IsType<CleanerIdleState>(cleaner.CurrentState);
        Assert.Contains(other, fixture.Manager.Items);
    }

    [Fact]
    public void A_point_registered_before_the_cleaner_is_bought_is_taken_when_it_starts_idle()
    {
        using var fixture = new CleanerFixture();
        // Registered while no cleaner exists to hear of it, so going idle has to search the points
        // already in the manager's items.
        var item = fixture.AddCleanItem(new Vector3(-2f, 0f, -6f));
        var cleaner = Bought(fixture);

        Assert.Same(item, Assert.IsType<CleanerWalkToItemState>(cleaner.CurrentState).Item);
    }

    [Fact]
    public void After_a_job_the_cleaner_goes_straight_to_the_next_point_of_the_room()
    {
        using var fixture = new CleanerFixture();
        var cleaner = Bought(fixture);
        var first = fixture.AddCleanItem(new Vector3(-2f, 0f, -6f), duration: 0.5f);
        // The cleaner is already walking to the first point, so this one stays registered until
        // that job ends.
        var second = fixture.AddCleanItem(new Vector3(-3f, 0f, -7.5f), duration: 0.5f);
        var seen = new List<Type>();
        // Samples the state once before each frame and records changes only. A state entered and
        // left between two samples is missed, which is why no homeward walk appears between the
        // jobs. The final idle state is absent too, as the run stops before another frame samples
        // it.
        fixture.Play.Game.Host.BeforeFrame += _ =>
        {
            var type = cleaner.CurrentState!.GetType();
            if (seen.Count == 0 || seen[^1] != type)
                seen.Add(type);
        };

        Assert.True(fixture.RunUntil(() => second.Model.Duration <= 0f, 10f));
        Assert.True(fixture.RunUntil(() => cleaner.CurrentState is CleanerIdleState, 5f));

        Assert.True(first.Model.Duration <= 0f);
        // The homeward walk of the first job turns to the second one in the frame it starts.
        Assert.Equal(
            [typeof(CleanerWalkToItemState), typeof(CleanerCleaningState), typeof(CleanerWalkToItemState),
             typeof(CleanerCleaningState), typeof(CleanerWalkHomeState)],
            seen);
    }

    [Fact]
    public void A_point_turning_up_on_the_way_home_is_taken_at_once()
    {
        using var fixture = new CleanerFixture();
        var cleaner = Bought(fixture);
        fixture.AddCleanItem(new Vector3(-1f, 0f, -5f), duration: 0.1f);
        Assert.True(fixture.RunUntil(() => cleaner.CurrentState is CleanerWalkHomeState, 10f));
        // Home is about 3.2 units from the point, or some 1.6 seconds at speed 2, so after 10
        // frames the cleaner is still well on its way.
        fixture.Play.Game.Host.Step(10);

        var late = fixture.AddCleanItem(new Vector3(3.5f, 0f, -1f));

        Assert.Same(late, Assert.IsType<CleanerWalkToItemState>(cleaner.CurrentState).Item);
    }

    [Fact]
    public void A_point_the_player_already_cleaned_stays_out_and_the_cleaner_takes_the_next()
    {
        using var fixture = new CleanerFixture();
        // The player stands at the origin, so the countdown of 0.25 seconds, about 15 frames, runs
        // down without any cleaner.
        var item = fixture.AddCleanItem(Vector3.Zero, duration: 0.25f);
        int roomFinishes = 0;
        // A room stops listening to a point once it is clean.
        Action<ItemController>? onFinished = null;
        onFinished = _ => { roomFinishes++; item.ITEM_FINISHED -= onFinished; };
        item.ITEM_FINISHED += onFinished;
        Assert.True(fixture.RunUntil(() => roomFinishes == 1, 2f));
        fixture.Play.Game.Host.Step(2);
        // Its countdown ran out under the player, so leaving it does not register it again.
        Assert.DoesNotContain(item, fixture.Manager.Items);
        var real = fixture.AddCleanItem(new Vector3(-2f, 0f, -6f));

        var cleaner = Bought(fixture);

        Assert.Same(real, Assert.IsType<CleanerWalkToItemState>(cleaner.CurrentState).Item);
        Assert.DoesNotContain(item, fixture.Manager.Items);
        Assert.Equal(1, roomFinishes);
    }

    [Fact]
    public void A_point_registered_with_no_time_left_is_finished_once_on_arrival()
    {
        using var fixture = new CleanerFixture();
        var cleaner = Bought(fixture);
        int finished = 0;
        // With a duration of 0 the point is still accepted and walked to. The handler is attached
        // after registration, so the one finish it counts must come later than that call.
        var item = fixture.AddCleanItem(new Vector3(-2f, 0f, -6f), duration: 0f);
        item.ITEM_FINISHED += _ => finished++;

        Assert.Same(item, Assert.IsType<CleanerWalkToItemState>(cleaner.CurrentState).Item);
        Assert.True(fixture.RunUntil(() => cleaner.CurrentState is CleanerIdleState, 10f));

        Assert.Equal(1, finished);
        Assert.DoesNotContain(item, fixture.Manager.Items);
    }

    [Fact]
    public void Two_cleaners_of_one_area_share_a_rooms_two_points_one_each()
    {
        using var fixture = new CleanerFixture();
        var a = Bought(fixture, 1, new Vector3(2f, 0f, -6f));
        var b = Bought(fixture, 2, new Vector3(4f, 0f, -1f));
        var first = fixture.AddCleanItem(new Vector3(-2f, 0f, -6f));
        var second = fixture.AddCleanItem(new Vector3(-3f, 0f, -7.5f));

        // Both are idle when the first point arrives and the cleaner built first gets it. That one
        // is then walking, so the second point goes to the other.
        Assert.Same(first, Assert.IsType<CleanerWalkToItemState>(a.CurrentState).Item);
        Assert.Same(second, Assert.IsType<CleanerWalkToItemState>(b.CurrentState).Item);
        Assert.DoesNotContain(first, fixture.Manager.Items);
        Assert.DoesNotContain(second, fixture.Manager.Items);

        Assert.True(fixture.RunUntil(() => a.CurrentState is CleanerIdleState && b.CurrentState is CleanerIdleState, 20f));
        Assert.True(first.Model.Duration <= 0f && second.Model.Duration <= 0f);
    }
}
