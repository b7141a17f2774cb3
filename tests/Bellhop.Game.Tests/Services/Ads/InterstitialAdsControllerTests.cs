/*
 * Checks when InterstitialAdsController asks for an interstitial, using a rig with a fake provider
 * and frames of a tenth of a second. Two limits are at work: the time since the last input and the
 * longer time since the last ad, which shrinks with every interstitial that was displayed. The
 * tests move game time to just before or just after a limit and look at the requests the rig has
 * recorded. The saved session number selects the limits, and the first session has longer ones.
 */
using Bellhop.Engine.Input;
using Modules.Framework.Advertisement;

namespace Bellhop.Game.Tests.Services.Ads;

public sealed class InterstitialAdsControllerTests
{
    [Fact]
    public void A_later_session_with_no_input_asks_for_an_interstitial_every_twelve_seconds()
    {
        using var rig = new InterstitialPacingRig(savedSession: 1);

        // Five waits of 12 seconds make 60; the extra 0.05 keeps rounding of the frame times from
        // losing the last one.
        rig.Host.StepSeconds(60.05);

        Assert.Equal(new[] { 12f, 12f, 12f, 12f, 12f }, rig.Gaps());
        Assert.Equal(5f, rig.Pacing.CountInterstitials);
    }

    /// <summary>
    /// The limit falls by 15 seconds per interstitial and stops at 40: after 45 the next would be
    /// 30, so 40 is used and then repeats. Session 0 starts at 260 instead of 120.
    /// </summary>
    public static TheoryData<int?, float[]> ContinuousPlay => new()
    {
        { 1, new[] { 120f, 105f, 90f, 75f, 60f, 45f, 40f, 40f } },
        { 7, new[] { 120f, 105f, 90f, 75f, 60f, 45f, 40f, 40f } },
        { 0, new[] { 260f, 245f, 230f } },
    };

    [Theory]
    [MemberData(nameof(ContinuousPlay))]
    public void Continuous_input_only_lets_the_since_last_ad_rule_fire_and_each_interstitial_shortens_it(int? savedSession, float[] gaps)
    {
        using var rig = new InterstitialPacingRig(savedSession);
        // The key stays down for the whole run, which keeps the idle rule from firing and leaves
        // the other limit to decide.
        rig.HoldKey();

        rig.Host.StepSeconds(gaps.Sum() + 0.05);

        Assert.Equal(gaps, rig.Gaps());
    }

    [Theory]
    [InlineData(0, 25f, 260f)]
    [InlineData(1, 12f, 120f)]
    [InlineData(5, 12f, 120f)]
    public void The_first_session_uses_the_gentler_limits(int savedSession, float idle, float sinceLastAd)
    {
        using var rig = new InterstitialPacingRig(savedSession);
        Assert.Equal((idle, sinceLastAd), (rig.Pacing.MinTimeBetweenAds(), rig.Pacing.MaxTimeBetweenAds()));

        // Stops half a second before the idle limit, then goes half a second past it: for 12
        // seconds, 11.5 and 12.5.
        rig.Host.StepSeconds(idle - 0.5);
        Assert.Empty(rig.Shown);
        rig.Host.StepSeconds(1);
        Assert.Single(rig.Shown);
    }

    /// <summary>
    /// With no saved session the rig creates no game manager. The fresh thread keeps out one that
    /// an earlier test may have left behind.
    /// </summary>
    [Fact]
    public void Before_any_game_manager_exists_the_first_session_limits_apply() => FreshThread.Run(() =>
    {
        using var rig = new InterstitialPacingRig(savedSession: null);

        Assert.Equal((25f, 260f), (rig.Pacing.MinTimeBetweenAds(), rig.Pacing.MaxTimeBetweenAds()));
        rig.Host.StepSeconds(25.05);
        Assert.Equal(new[] { 25f }, rig.Gaps());
    });

    [Fact]
    public void A_paid_out_rewarded_video_restarts_both_counts()
    {
        using var rig = new InterstitialPacingRig(savedSession: 1);
        rig.Host.StepSeconds(10.05);

        // The reward comes at about 10 seconds. After 11.5 more the total is over 21, well past
        // the limit of 12, so an empty list proves that the idle count restarted.
        rig.Provider.RaiseReward("SpeedUp");
        rig.Host.StepSeconds(11.5);

        Assert.Empty(rig.Shown);
        rig.Host.StepSeconds(1);
        Assert.Single(rig.Shown);
    }

    [Fact]
    public void With_no_interstitial_ready_nothing_is_shown_or_counted_and_the_wait_starts_again()
    {
        using var rig = new InterstitialPacingRig(savedSession: 1);
        rig.Provider.InterstitialReady = false;

        // The limit is reached at 12 seconds with nothing to show. The counts go back to zero, so
        // the next attempt is due at 24 seconds and not as soon as an ad becomes ready.
        rig.Host.StepSeconds(12.05);
        Assert.Equal((0f, 0f, 0f), (rig.Pacing.SecondsSinceLastInput, rig.Pacing.SecondsSinceLastAd, rig.Pacing.CountInterstitials));

        rig.Provider.InterstitialReady = true;
        rig.Host.StepSeconds(11.5);
        Assert.Empty(rig.Shown);
        rig.Host.StepSeconds(1);
        Assert.Single(rig.Shown);
        // One displayed interstitial has lowered the limit by one step, from 120 to 105.
        Assert.Equal(120f, rig.Pacing.MaxTimeBetweenAds() + InterstitialAdsController.ReduceMaxTimePerCount);
    }

    [Fact]
    public void Nothing_is_asked_for_before_the_network_is_initialised_or_while_an_ad_is_on_screen()
    {
        using var rig = new InterstitialPacingRig(savedSession: 1);
        rig.Ads.isInitialized = false;
        rig.Host.StepSeconds(30);
        Assert.Empty(rig.Shown);

        rig.Ads.isInitialized = true;
        rig.Provider.RaiseDisplayed();
        rig.Host.StepSeconds(30);
        Assert.Empty(rig.Shown);
        // Held at zero every frame; the once-a-second count may just have added one.
        Assert.InRange(rig.Pacing.SecondsSinceLastInput, 0f, 1f);
    }

    [Fact]
    public void A_tap_holds_the_idle_count_at_zero()
    {
        using var rig = new InterstitialPacingRig(savedSession: 1);
        rig.Host.StepSeconds(8.05);

        // Without the tap the 16 seconds in all would pass the limit of 12; counted from the tap
        // they are just 8.
        InputState.For(rig.Host.World).TapKey(Key.Space);
        rig.Host.StepSeconds(8);

        Assert.Empty(rig.Shown);
        Assert.Equal(8f, rig.Pacing.SecondsSinceLastInput);
    }

    [Fact]
    public void An_interstitial_that_does_not_come_on_screen_is_not_counted()
    {
        using var rig = new InterstitialPacingRig(savedSession: 1);
        rig.Provider.InterstitialFailsToShow = true;

        rig.Host.StepSeconds(12.05);

        // The request is recorded, yet the count and the limit stay as they were, because both
        // depend on the interstitial being displayed.
        Assert.Single(rig.Shown);
        Assert.Equal(0f, rig.Pacing.CountInterstitials);
        Assert.Equal(120f, rig.Pacing.MaxTimeBetweenAds());
    }

    [Fact]
    public void No_interstitial_is_asked_for_while_a_rewarded_video_is_on_screen_even_when_the_since_last_ad_limit_is_reached()
    {
        using var rig = new InterstitialPacingRig(savedSession: 1);
        // Displayed and not closed, so the ad counts as on screen for the 130 seconds that follow,
        // longer than the limit of 120.
        rig.Provider.RaiseDisplayed();

        rig.Host.StepSeconds(130);

        Assert.Empty(rig.Shown);
        Assert.Equal(0f, rig.Pacing.CountInterstitials);
        rig.Provider.RaiseClosed();
        // A full idle wait of 12 seconds is still enough after the close.
        rig.Host.StepSeconds(12.05);
        Assert.Single(rig.Shown);
    }
}
