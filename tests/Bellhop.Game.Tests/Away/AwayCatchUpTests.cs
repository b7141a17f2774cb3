/*
 * Checks what happens to a hotel while the game is closed: how much time a start owes, how that
 * time is simulated behind the splash screen, and what the player is told afterwards. AwayGame
 * keeps one profile and one hand-moved clock over several sessions, so a test typically starts,
 * plays, closes or kills, advances the clock and starts again. AwayTime works out the debt from
 * the saved record, FastForward counts the seconds simulated, and the catch-up's Summary holds the
 * outcome. Figures of a session have to be read before it is closed or killed.
 */
using Bellhop.Engine.Hosting;
using Game;
using Game.Away;
using Game.Domain;
using Game.UI;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.Away;

public sealed class AwayCatchUpTests
{
    private const double Hour = 3600;

    /// <summary>
    /// Two fully bought hotels get the same hour, one played frame by frame and one caught up, and
    /// their cash piles and guest counts are compared.
    /// </summary>
    [Fact]
    public void An_hour_away_ends_as_an_hour_at_60_frames_a_second_with_the_bellhop_parked()
    {
        using var played = new AwayGame();
        var content = played.Start().Content;
        // Bought after Start, which supplies the content, and before play is reached, so the hotel
        // comes up with everything in place.
        AwayGame.BuyEverything(content);
        played.RunUntilPlaying();
        int servedInPlay = 0;
        foreach (var desk in GameManager.Instance.Reception!.Items)
            desk.ITEM_FINISHED += _ => servedInPlay++;
        // Parked, the bellhop does no work himself, so the hour's earnings come from the staff, as
        // they do during a catch-up.
        BellhopParking.Park(GameManager.Instance.Player!);
        played.Host.StepSeconds(Hour);
        var inPlay = AwayGame.Piles(content);
        played.Close();

        using var away = new AwayGame();
        away.Start(away: Hour);
        AwayGame.BuyEverything(content);
        away.RunUntilPlaying();
        var caughtUp = AwayGame.Piles(content);
        var summary = away.CatchUp.Summary!;

        Assert.Equal(Hour, summary.AwaySeconds, 3);
        Assert.Equal(Hour, FastForward.For(away.Host.World).SecondsRun, 3);
        // Every wait (desk, walk, stay, cleaning, restock) ends up to one 0.1 s step late instead of 1/60 s:
        // over a guest's cycle of some tens of seconds that is 1–2 % fewer cycles an hour, never more.
        Assert.True(inPlay.Values.Sum() > 0, "The staffed hotel earned nothing in an hour.");
        // Each pile may be off by 3 %: one that earned 1,000 in play has to end between 970 and
        // 1,030.
        foreach (var (id, cash) in inPlay)
            Assert.True(Math.Abs(cash - caughtUp[id]) <= 0.03 * cash, $"{id}: {caughtUp[id]} caught up against {cash} in play.");
        // One-sided, as the longer steps can only make guests later: against 100 served in play,
        // 97 to 100 pass.
        Assert.InRange(summary.Served, servedInPlay * 0.97, servedInPlay);
        Assert.Equal(caughtUp.Values.Sum(), summary.CashInPiles);
    }

    /// <summary>
    /// The rows agree with one sum: time since the last sighting, at least 0, plus what was owed,
    /// but at most the cap less what this absence has already simulated. So 60 and 600 give 660,
    /// while 5 hours on top of 600 meet the cap less 6,000.
    /// </summary>
    [Theory]
    [InlineData(1800.0, 0.0, 0.0, 1800.0)] // away half an hour
    [InlineData(-600.0, 0.0, 0.0, 0.0)] // the clock went back: nothing
    [InlineData(30 * 3600.0, 0.0, 0.0, AwayTime.CapSeconds)] // a jump beyond the cap: the cap
    [InlineData(60.0, 600.0, 1200.0, 660.0)] // a killed catch-up's owed time plus the minute since
    [InlineData(5 * 3600.0, 600.0, 6000.0, AwayTime.CapSeconds - 6000.0)] // one absence never passes the cap
    [InlineData(-600.0, 600.0, 0.0, 600.0)] // what a killed catch-up owed stays owed when the clock goes back
    public void What_a_start_owes_follows_the_clock_and_the_cap(double sinceSeen, double owed, double away, double expected)
    {
        // The record holds milliseconds and the rows hold seconds, hence the factor of 1,000
        // below.
        const long seenAt = 1_800_000_000_000;
        var record = new AwayRecord { SeenAt = seenAt, Hotel = 1, Owed = owed, Away = away };
        Assert.Equal(expected, AwayTime.Owed(record, 1, seenAt + (long)(sinceSeen * 1000)), 6);
    }

    [Fact]
    public void A_sighting_in_another_hotel_or_none_owes_nothing()
    {
        var record = new AwayRecord { SeenAt = 1_000, Hotel = 2 };
        Assert.Equal(0, AwayTime.Owed(record, 1, 1_000_000));
        // A default record names hotel 0, which matches no real hotel, so a profile without a
        // sighting owes nothing.
        Assert.Equal(0, AwayTime.Owed(default, 1, 1_000_000));
    }

    /// <summary>
    /// Takes the clock rules through whole sessions: a clock set back simulates nothing and gives
    /// no summary, and 20 hours are cut to the cap.
    /// </summary>
    [Theory]
    [InlineData(-3600.0, 0.0)]
    [InlineData(20 * 3600.0, AwayTime.CapSeconds)]
    public void A_start_simulates_what_the_clock_allows_and_no_more(double sinceSeen, double simulated)
    {
        using var away = new AwayGame();
        away.Start();
        away.RunUntilPlaying();
        away.Close();

        away.Clock.Advance(sinceSeen);
        away.Start();
        away.RunUntilPlaying();

        Assert.Equal(simulated, FastForward.For(away.Host.World).SecondsRun, 3);
        Assert.Equal(simulated > 0, away.CatchUp.Summary != null);
        var record = away.Model.LoadAway();
        // The sighting follows the clock even when it went back, and nothing stays owed, so the
        // same absence is not counted again at the next start.
        Assert.Equal(AwayTime.ToMilliseconds(away.Clock.UtcNow), record.SeenAt);
        Assert.Equal(0, record.Owed);
    }

    [Fact]
    public void A_catch_up_killed_halfway_resumes_and_simulates_each_second_once()
    {
        using var away = new AwayGame();
        AwayGame.BuyEverything(away.Start().Content);
        away.RunUntilPlaying();
        away.Close();
        away.Clock.Advance(1800);

        away.Start();
        // Of 1,800 s owed, stopping below 1,200 means that more than 600 have been simulated.
        Assert.True(away.Host.RunUntil(() => away.CatchUp.IsRunning && away.CatchUp.Owed < 1200, 100_000));
        double ranBeforeKill = FastForward.For(away.Host.World).SecondsRun;
        // This is what the last save wrote, which may trail the seconds actually run.
        var saved = away.Model.LoadAway();
        var pilesAtKill = AwayGame.Piles(away.Game!.Content);
        away.Kill();

        away.Start();
        away.RunUntilPlaying();
        double ranAfter = FastForward.For(away.Host.World).SecondsRun;
        var summary = away.CatchUp.Summary!;

        // Done and still owed add up to the whole absence in the saved record. If 600 were done,
        // the next start would run 1,200 and its summary would still say 1,800.
        Assert.Equal(1800, saved.Away + saved.Owed, 3);
        // Steps after the last save saved nothing, so running them again pays nothing twice; they are few.
        Assert.InRange(ranBeforeKill - saved.Away, 0, 10);
        Assert.Equal(saved.Owed, ranAfter, 3);
        Assert.Equal(1800, summary.AwaySeconds, 3);
        Assert.True(summary.Served >= saved.Served);
        foreach (var (id, cash) in AwayGame.Piles(away.Game!.Content))
            Assert.True(cash >= pilesAtKill[id], $"{id} lost cash: {cash} after, {pilesAtKill[id]} at the kill.");
    }

    /// <summary>
    /// Follows one start through both phases: first the splash with a parked bellhop and no play
    /// screen, then play with the bellhop free and the welcome-back screen on top.
    /// </summary>
    [Fact]
    public void The_splash_shows_the_catch_up_then_play_starts_with_the_welcome_back_screen()
    {
        using var away = new AwayGame();
        int cash = away.Start(away: 600).Content.Config.DefaultCash;
        var huds = () => away.Game!.Context.Get<HudManager>();
        Assert.True(away.Host.RunUntil(() => away.CatchUp.IsRunning && away.CatchUp.Progress > 0.5f, 10_000));

        var splash = Assert.IsType<SplashScreenHudMediator>(huds().FindAdditional<SplashScreenHudMediator>());
        Assert.Equal(away.CatchUp.Progress, splash.View.FillBarImage!.FillAmount, 2);
        Assert.Null(huds().FindAdditional<GamePlayHudMediator>());
        Assert.True(BellhopParking.IsParked(GameManager.Instance.Player!));

        away.RunUntilPlaying();
        // One more frame after play is reached, before the screens are checked.
        away.Host.Step();
        Assert.Null(huds().FindAdditional<SplashScreenHudMediator>());
        Assert.NotNull(huds().FindAdditional<GamePlayHudMediator>());
        var welcome = Assert.IsType<WelcomeBackHudMediator>(huds().FindAdditional<WelcomeBackHudMediator>());
        Assert.Equal("You were away 10 min", welcome.View.AwayText!.Text);
        Assert.Equal("Guests served: 0", welcome.View.ServedText!.Text);
        Assert.Equal(WelcomeBackSummary.HireReceptionist, welcome.View.AdviceText!.Text);
        Assert.False(BellhopParking.IsParked(GameManager.Instance.Player!));
        // The screen only tells: the player's cash is as it was.
        Assert.Equal(cash, away.Model.Cash);
        welcome.View.CloseButton.OnClick.Invoke();
        Assert.Null(huds().FindAdditional<WelcomeBackHudMediator>());
        Assert.Equal(cash, away.Model.Cash);
    }

    [Fact]
    public void The_autopilot_closes_the_welcome_back_screen_and_plays_on()
    {
        using var away = new AwayGame();
        away.Start(away: 120);
        // Within this namespace a plain Game would resolve to Bellhop.Game, so the path has to
        // start at global.
        global::Game.Autopilot.AutopilotInstaller.Install(away.Host.World);
        away.RunUntilPlaying();
        var huds = away.Game!.Context.Get<HudManager>();
        // The screen must first be seen open. Waiting only for its absence would succeed at once,
        // before it had appeared.
        Assert.True(away.Host.RunUntil(() => huds.FindAdditional<WelcomeBackHudMediator>() != null, 600));
        Assert.True(away.Host.RunUntil(() => huds.FindAdditional<WelcomeBackHudMediator>() == null, 600),
            "the autopilot left the welcome-back screen open");
    }

    [Fact]
    public void The_settings_switch_turns_the_catch_up_off_and_is_saved()
    {
        using var away = new AwayGame();
        away.Start();
        away.RunUntilPlaying();
        var huds = away.Game!.Context.Get<HudManager>();
        var settings = huds.ShowAdditional<SettingsHudMediator>();
        // One click turns the switch from its starting state, on, to off.
        settings.View.AwayButton!.OnClick.Invoke();
        Assert.False(away.Model.LoadAwayAllowed());
        away.Close();

        away.Clock.Advance(3600);
        away.Start();
        away.RunUntilPlaying();
        // An hour has passed on the clock, so only the saved setting can be what keeps the
        // catch-up from running.
        Assert.Null(away.CatchUp.Summary);
        Assert.Equal(0, FastForward.For(away.Host.World).SecondsRun);
    }

    [Fact]
    public void Time_spent_in_one_hotel_is_never_simulated_in_another()
    {
        using var away = new AwayGame();
        away.Start();
        away.RunUntilPlaying();
        // The clock moves 600 s while only 10 s are played, which leaves a gap that hotel 2 could
        // wrongly take for an absence.
        away.Clock.Advance(600);
        away.Host.StepSeconds(10);
        away.Game!.SwitchTo(2);
        away.Game.RunUntilPlaying(2);
        away.Host.Step(5);

        Assert.Equal(0, FastForward.For(away.Host.World).SecondsRun);
        Assert.Equal(2, away.Model.LoadAway().Hotel);
    }

    /// <summary>
    /// After 30 s the saved sighting is still the first one; after 61 s it has been renewed. Clock
    /// and play advance together, as they would for a real player.
    /// </summary>
    [Fact]
    public void Play_renews_the_sighting_about_once_a_minute_and_on_closing()
    {
        using var away = new AwayGame();
        away.Start();
        away.RunUntilPlaying();
        long started = away.Model.LoadAway().SeenAt;
        away.Clock.Advance(30);
        away.Host.StepSeconds(30);
        Assert.Equal(started, away.Model.LoadAway().SeenAt);
        away.Clock.Advance(31);
        away.Host.StepSeconds(31);
        Assert.Equal(AwayTime.ToMilliseconds(away.Clock.UtcNow), away.Model.LoadAway().SeenAt);

        away.Clock.Advance(5);
        away.Close();
        away.Start();
        var model = new GameModel();
        Assert.Equal(AwayTime.ToMilliseconds(away.Clock.UtcNow), model.LoadAway().SeenAt);
    }

    [Fact]
    public void Catch_up_steps_allocate_nothing_of_their_own()
    {
        // A new hotel has no receptionist: once the line has formed nothing happens but the catch-up itself.
        using var away = new AwayGame();
        away.Start(away: Hour);
        // Past a tenth of the hour, 360 s, so that the line has had time to form.
        Assert.True(away.Host.RunUntil(() => away.CatchUp.IsRunning && away.CatchUp.Progress > 0.1f, 100_000));
        // The write count is compared too: the measured steps must leave the profile alone as well
        // as the heap.
        long writes = GameModel.Writes;
        Assert.Equal(0, AllocationProbe.SmallestAllocation(() => away.Host.Step(600)));
        Assert.Equal(writes, GameModel.Writes);
    }
}
