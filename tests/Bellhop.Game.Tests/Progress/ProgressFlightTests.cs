/*
 * Follows earned progress from the manager's call to the saved model. Each point flies as a sprite
 * from the earning spot to the progress bar, and its arrival adds one to the progress, may raise
 * the level and may open the level-up screen. The joystick is off during a flight and comes back
 * after the last point. The tests share a game whose thresholds are 10, 30 and 70, and step its
 * host to move the sprites.
 */
using System.Numerics;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.Progress;

public sealed class ProgressFlightTests
{
    [Fact]
    public void Five_points_launch_a_tenth_of_a_second_apart_and_each_arrival_adds_one()
    {
        using var game = new FlyingProgressGame();
        var host = game.Play.Game.Host;
        var seen = new List<int>();
        game.Manager.PROGRESS_CHANGED += seen.Add;

        // The first point launches within the call, the others at 0.1, 0.2, 0.3 and 0.4 seconds.
        // So four are out at 0.35 and five at 0.45, while none has arrived and the saved progress
        // is still 0.
        game.Manager.FireAddGameProgress(game.Spot, 5);
        Assert.Equal(1, game.Sprites.Flying);
        Assert.False(game.Joystick.Enabled);
        host.StepSeconds(0.35);
        Assert.Equal(4, game.Sprites.Flying);
        host.StepSeconds(0.1);
        Assert.Equal(5, game.Sprites.Flying);
        Assert.Equal(0, game.Model.LoadProgress());

        // Records the stick at each arrival. The fifth entry is false too, so the stick comes back
        // only after the last point has been reported.
        var joystickAtArrival = new List<bool>();
        game.Manager.PROGRESS_CHANGED += _ => joystickAtArrival.Add(game.Joystick.Enabled);
        game.LandAll();

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, seen);
        Assert.Equal(5, game.Model.LoadProgress());
        Assert.Equal(new[] { false, false, false, false, false }, joystickAtArrival);
        Assert.True(game.Joystick.Enabled);
        Assert.Equal("5/10", game.Hud._progressText!.Text);
    }

    [Fact]
    public void Sprites_burst_from_the_earning_point_on_screen_and_end_on_the_progress_bar()
    {
        using var game = new FlyingProgressGame();
        // No frame is stepped before the first checks, so they see the sprite as launched: on the
        // earning point and at zero scale.
        game.Manager.FireAddGameProgress(game.Spot, 1);
        var sprite = game.Sprites.GetFlying(0);
        var start = game.ScreenOf(game.Spot);
        Assert.Equal(start.X, sprite.Transform.Position.X, 2);
        Assert.Equal(start.Y, sprite.Transform.Position.Y, 2);
        Assert.Equal(Vector3.Zero, sprite.Transform.LocalScale);

        var bar = game.Hud.Transform.Find("Progress")!.SceneObject.GetComponent<Bellhop.Engine.Ui.RectTransform>()!;
        Assert.Equal(new Vector3(bar.WorldCenter, 0f), sprite.EndPosition);

        // Out at the end of the burst: within the burst radius of the start, at full size.
        game.Play.Game.Host.StepSeconds(0.76);
        Assert.True(Vector2.Distance(start, new Vector2(sprite.Transform.Position.X, sprite.Transform.Position.Y)) <= 325.5f);
        Assert.Equal(2.5f, sprite.Transform.LocalScale.X, 2);
        // About 1.74 seconds after launch the sprite is almost on the bar, so the check allows 2
        // units of distance. Once it has landed its object is switched off.
        game.Play.Game.Host.StepSeconds(0.98);
        Assert.True(Vector2.Distance(new Vector2(bar.WorldCenter.X, bar.WorldCenter.Y), new Vector2(sprite.Transform.Position.X, sprite.Transform.Position.Y)) < 2f);
        Assert.Equal(1f, sprite.Transform.LocalScale.X, 2);
        game.LandAll();
        Assert.False(sprite.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A level rises when progress reaches its own threshold, so 9 + 1 at level 1 is enough and 8 +
    /// 1 is not. One arrival raises one level at most: 41 at level 1 gives level 2, although it is
    /// past 30 as well. Level 4 is the last, so 71 raises nothing. In the last row the tenth of 12
    /// points raises the level and the other two just add up.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 1, 1, 9, false)]
    [InlineData(1, 9, 1, 2, 10, true)]
    [InlineData(2, 29, 1, 3, 30, true)]
    [InlineData(3, 69, 1, 4, 70, true)]
    [InlineData(4, 70, 1, 4, 71, false)]
    [InlineData(1, 40, 1, 2, 41, true)]
    [InlineData(1, 0, 12, 2, 12, true)]
    public void The_level_rises_by_one_when_an_arrival_reaches_its_threshold(int lvl, int progress, int delta, int expectedLvl, int expectedProgress, bool levelUp)
    {
        using var game = new FlyingProgressGame(lvl, progress);
        var levels = new List<int>();
        game.Manager.LEVEL_CHANGED += levels.Add;

        game.Manager.FireAddGameProgress(game.Spot, delta);
        game.LandAll();

        Assert.Equal(expectedLvl, game.Model.LoadLvl());
        Assert.Equal(expectedProgress, game.Model.LoadProgress());
        Assert.Equal(levelUp ? new[] { expectedLvl } : [], levels);
        Assert.Equal(levelUp ? 1 : 0, game.LevelUpsOpen());
        if (levelUp)
            Assert.Equal(expectedLvl.ToString(), game.Open<LevelUpHudMediator>()!.View._lvlText!.Text);
    }

    [Fact]
    public void A_flight_across_two_thresholds_raises_the_level_twice_at_the_points_that_reach_them()
    {
        using var game = new FlyingProgressGame();
        var levelAt = new List<(int Progress, int Lvl)>();
        game.Manager.LEVEL_CHANGED += lvl => levelAt.Add((game.Model.LoadProgress(), lvl));

        // The 10th point reaches level 2 and the 30th level 3, leaving one over. The handler reads
        // 10 and 30 from the model, so progress has to be saved before the level change is raised.
        game.Manager.FireAddGameProgress(game.Spot, 31);
        game.LandAll();

        Assert.Equal(new[] { (10, 2), (30, 3) }, levelAt);
        Assert.Equal(3, game.Model.LoadLvl());
        // One screen on the view; the second level waits on it for its own collect.
        Assert.Equal(1, game.LevelUpsOpen());
        Assert.Equal(1, game.Open<LevelUpHudMediator>()!.Waiting);
        Assert.Equal("31/70", game.Hud._progressText!.Text);
    }

    [Fact]
    public void Two_levels_in_one_flight_are_collected_one_after_the_other_and_each_pays_once()
    {
        using var game = new FlyingProgressGame();
        int before = game.Model.Cash;
        game.Manager.FireAddGameProgress(game.Spot, 31);
        game.LandAll();
        var levelUp = game.Open<LevelUpHudMediator>()!;
        var view = levelUp.View;
        Assert.Equal("2", view._lvlText!.Text);

        // Closing pays 500 for the level shown. With another level waiting, the same screen stays
        // open and moves on to it; only the second close hides it.
        view.CloseButton.OnClick.Invoke();
        Assert.Equal(before + 500, game.Model.Cash);
        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Equal("3", view._lvlText.Text);
        Assert.Same(levelUp, game.Open<LevelUpHudMediator>());

        view.CloseButton.OnClick.Invoke();
        Assert.Equal(before + 1000, game.Model.Cash);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Equal(0, game.LevelUpsOpen());

        // The view's button still exists after closing, so a late click must not pay a third time.
        view.CloseButton.OnClick.Invoke();
        Assert.Equal(before + 1000, game.Model.Cash);
    }

    [Fact]
    public void A_level_reached_after_the_last_screen_was_collected_opens_a_fresh_one()
    {
        using var game = new FlyingProgressGame();
        int before = game.Model.Cash;
        game.Manager.FireAddGameProgress(game.Spot, 10);
        game.LandAll();
        var first = game.Open<LevelUpHudMediator>()!;
        first.View.CloseButton.OnClick.Invoke();
        Assert.Equal(0, game.LevelUpsOpen());

        // 20 more points bring progress from 10 to 30, the threshold of level 2. The first
        // mediator is closed by now, so a new one must open with nothing waiting.
        game.Manager.FireAddGameProgress(game.Spot, 20);
        game.LandAll();
        var second = game.Open<LevelUpHudMediator>()!;
        Assert.NotSame(first, second);
        Assert.Equal((1, 0, "3"), (game.LevelUpsOpen(), second.Waiting, second.View._lvlText!.Text));
        second.View.CloseButton.OnClick.Invoke();
        Assert.Equal(before + 1000, game.Model.Cash);
        Assert.False(second.View.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 9, "10/10")]
    [InlineData(2, 29, "30/30")]
    [InlineData(3, 69, "Max")]
    public void The_HUD_moves_on_to_the_next_levels_total_or_Max(int lvl, int progress, string shown)
    {
        using var game = new FlyingProgressGame(lvl, progress);
        game.Manager.FireAddGameProgress(game.Spot, 1);
        game.LandAll();
        // From level 1 with 9 points, one arrival gives level 2 and the text 10/30, since 30 is
        // the total for areas 1 and 2. From level 3 with 69 it gives level 4, which has no further
        // total, hence Max.
        Assert.Equal((lvl + 1).ToString(), game.Hud._lvlText!.Text);
        // Progress never resets, so the bar of the new level starts where the old one ended.
        Assert.Equal(shown == "Max" ? "Max" : $"{progress + 1}/{game.Level.MaxProgress(lvl + 1)}", game.Hud._progressText!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_points_start_nothing_and_leave_the_stick_alone(int delta)
    {
        using var game = new FlyingProgressGame();
        // Set by hand so that the later check shows the call did not switch it off.
        game.Joystick.Enabled = true;
        game.Manager.FireAddGameProgress(game.Spot, delta);
        Assert.False(game.Sprites.IsFlying);
        Assert.Equal(0, game.Sprites.Flying);
        Assert.True(game.Joystick.Enabled);
        // Longer than a single point's flight, so a point launched by mistake would have landed
        // and been counted.
        game.Play.Game.Host.StepSeconds(3);
        Assert.Equal(0, game.Model.LoadProgress());
    }

    [Fact]
    public void A_second_flight_in_the_air_joins_the_first_and_the_stick_returns_after_the_very_last_point()
    {
        using var game = new FlyingProgressGame();
        var host = game.Play.Game.Host;
        int finished = 0;
        game.Sprites.ON_ALL_FINISHED += _ => finished++;

        game.Manager.FireAddGameProgress(game.Spot, 2);
        // By 1.8 seconds the first point has landed, while the second, launched 0.1 seconds later,
        // is still in the air. The new points therefore join a running flight, and its count of 5
        // includes the point that has already landed.
        host.StepSeconds(1.8);
        Assert.Equal(1, game.Model.LoadProgress());
        game.Manager.FireAddGameProgress(new Vector3(-2f, 0f, 1f), 3);
        Assert.Equal(5, game.Sprites.Count);

        // With 4 of 5 points in, the first flight's two have long been counted, yet the stick must
        // stay off until the fifth. The finished event likewise comes once for both flights.
        host.RunUntil(() => game.Model.LoadProgress() == 4, 600);
        Assert.False(game.Joystick.Enabled);
        game.LandAll();
        Assert.Equal(5, game.Model.LoadProgress());
        Assert.Equal(1, finished);
        Assert.True(game.Joystick.Enabled);
    }

    [Fact]
    public void Leaving_the_hotel_mid_flight_keeps_the_points_that_arrived_and_brings_none_to_the_next()
    {
        using var game = new FlyingProgressGame();
        var host = game.Play.Game.Host;
        game.Manager.FireAddGameProgress(game.Spot, 5);
        Assert.True(host.RunUntil(() => game.Model.LoadProgress() == 2, 600));

        game.Play.Game.SwitchTo(2);
        game.Play.Game.RunUntilPlaying(2);
        // Gives the three points left in the air time to land, if any had survived the switch.
        host.StepSeconds(3);

        var model = game.Manager.Model;
        Assert.Equal(2, model.Hotel);
        Assert.Equal(0, model.LoadProgress());
        Assert.Equal(0, game.Sprites.Flying);
        Assert.False(game.Sprites.IsFlying);
        Assert.True(game.Joystick.Enabled);
        // The model reads progress for the hotel it is set to, so going back to 1 shows the two
        // points saved there before leaving.
        model.Hotel = 1;
        Assert.Equal(2, model.LoadProgress());
    }
}
