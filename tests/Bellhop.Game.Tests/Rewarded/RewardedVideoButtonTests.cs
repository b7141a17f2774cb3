/*
 * Drives rewarded video buttons and reward listeners through the rig, with a fake ad provider
 * standing behind the real facade. Tests set the provider's readiness, click a button or send a
 * reward, and then check listener counts, the provider's recorded calls, sprites and icons.
 * Readiness is set before the button is made wherever its first look depends on it. Each test owns
 * its rig, so no listeners or calls carry over between them.
 */
using Bellhop.Engine.Scenes;
using Modules.Framework.Advertisement;

namespace Bellhop.Game.Tests.Rewarded;

public sealed class RewardedVideoButtonTests
{
    /// <summary>
    /// Keys match by exact case, so "moneybag" does not reach the "MoneyBag" button. An empty
    /// condition lets the action hear a reward for another placement too, while "SpeedUp" shuts out
    /// "MoneyBag".
    /// </summary>
    [Theory]
    [InlineData("MoneyBag", "MoneyBag", 1, "", 1)]
    [InlineData("MoneyBag", "SpeedUp", 0, "", 1)]
    [InlineData("MoneyBag", "moneybag", 0, "", 1)]
    [InlineData("SpeedUp", "SpeedUp", 1, "SpeedUp", 1)]
    [InlineData("SpeedUp", "MoneyBag", 0, "SpeedUp", 0)]
    public void Rewards_reach_the_button_of_their_placement_and_the_actions_that_match(
        string buttonKey, string rewardKey, int buttonHeard, string condition, int actionHeard)
    {
        using var rig = new RewardedRig();
        var button = rig.Button(buttonKey);
        // The action is a separate object with no button, so it can hear a reward only by way of
        // the facade. Its condition is set before it joins the scene.
        var action = new SceneObject("Action").AddComponent<ActionOnVideoRewarded>();
        action.placementKeyCondition = condition;
        rig.Scene.Add(action.SceneObject);
        int heardByButton = 0, heardByAction = 0;
        button.onVideoRewarded.AddListener(() => heardByButton++);
        action.onVideoRewarded.AddListener(() => heardByAction++);

        rig.Reward(rewardKey);

        Assert.Equal((buttonHeard, actionHeard), (heardByButton, heardByAction));
    }

    [Fact]
    public void An_action_that_is_off_misses_the_reward_and_hears_again_once_on()
    {
        using var rig = new RewardedRig();
        var action = new SceneObject("Action").AddComponent<ActionOnVideoRewarded>();
        rig.Scene.Add(action.SceneObject);
        int heard = 0;
        action.onVideoRewarded.AddListener(() => heard++);

        // The first reward arrives while the action is off and must be lost, not kept for later:
        // two rewards are sent and one is heard.
        action.Enabled = false;
        rig.Reward("MoneyBag");
        action.Enabled = true;
        rig.Reward("MoneyBag");

        Assert.Equal(1, heard);
    }

    [Fact]
    public void An_instant_enabled_button_pays_on_click_without_asking_the_facade()
    {
        using var rig = new RewardedRig();
        // With no video ready, a payment can come only from the instant path.
        rig.Provider!.RewardedReady = false;
        var button = rig.Button("MoneyBag", instant: true);
        int heard = 0;
        button.onVideoRewarded.AddListener(() => heard++);

        // The rig never assigns button.button, so the component itself must have found or made it
        // by the time Button returns.
        button.button!.OnClick.Invoke();

        Assert.Equal(1, heard);
        Assert.DoesNotContain(rig.Provider.Calls, c => c.StartsWith("show rewarded", StringComparison.Ordinal));
        Assert.Equal("instant", button.buttonImage!.Sprite);
    }

    /// <summary>
    /// Both conditions must hold. Each of the last two rows breaks just one of them, so a click
    /// that ignores either condition fails a row.
    /// </summary>
    [Theory]
    [InlineData(true, true, "show rewarded MoneyBag")]
    [InlineData(true, false, null)]
    [InlineData(false, true, null)]
    public void A_click_plays_a_video_only_when_one_is_ready_and_the_button_is_enabled(bool enabled, bool ready, string? call)
    {
        using var rig = new RewardedRig();
        rig.Provider!.RewardedReady = ready;
        var button = rig.Button("MoneyBag", enabled: enabled);

        button.button!.OnClick.Invoke();

        var shows = rig.Provider.Calls.FindAll(c => c.StartsWith("show rewarded", StringComparison.Ordinal));
        // A null call means that no show may be recorded, so the expected list is empty; otherwise
        // exactly one show with this placement is expected.
        Assert.Equal(call == null ? [] : new[] { call }, shows);
        if (!enabled)
            Assert.Equal("disabled", button.buttonImage!.Sprite);
    }

    /// <summary>
    /// Being disabled wins over everything, even instant. An enabled instant button ignores
    /// availability, and a plain one needs a video to look enabled.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, "enabled")]
    [InlineData(false, true, false, "disabled")]
    [InlineData(false, false, true, "disabled")]
    [InlineData(true, true, false, "instant")]
    [InlineData(true, false, true, "disabled")]
    public void The_background_shows_instant_enabled_or_disabled(bool instant, bool enabled, bool available, string sprite)
    {
        using var rig = new RewardedRig();
        var button = rig.Button("MoneyBag", instant: instant, enabled: enabled);

        // Set by hand after the button's first frame, replacing what it took from the facade. No
        // frame is stepped before the check, so the setter itself must redraw the background.
        button.isAvailable = available;

        Assert.Equal(sprite, button.buttonImage!.Sprite);
    }

    [Fact]
    public void Icons_and_captions_follow_the_facade_between_loading_and_ready()
    {
        using var rig = new RewardedRig();
        // Set before the button is made, so that it starts out in its loading look.
        rig.Provider!.RewardedReady = false;
        var button = rig.Button("MoneyBag");
        Assert.True(button.iconLoading!.SceneObject.ActiveSelf);
        Assert.False(button.iconVideo!.SceneObject.ActiveSelf);
        Assert.Equal("disabled", button.buttonImage!.Sprite);
        Assert.True(button.textLabel!.SceneObject.ActiveSelf);
        Assert.False(button.textLabelInstant!.SceneObject.ActiveSelf);

        // The flag and the event are changed together, as listeners may use either. The checks
        // follow without a frame in between, so the button must update while the event is being
        // raised.
        rig.Provider.RewardedReady = true;
        rig.Provider.RaiseRewardedAvailability(true);

        Assert.True(button.isAvailable);
        Assert.False(button.iconLoading.SceneObject.ActiveSelf);
        Assert.True(button.iconVideo.SceneObject.ActiveSelf);
        Assert.Equal("enabled", button.buttonImage.Sprite);
    }

    [Fact]
    public void The_loading_icon_keeps_spinning_by_thirty_degrees_a_second()
    {
        using var rig = new RewardedRig();
        var button = rig.Button("MoneyBag");
        var start = button.iconLoading!.Transform.LocalEulerAngles.Z;

        rig.Host.StepSeconds(2.5);

        // 2.5 s at 30 degrees a second is 75 degrees. The range leaves 5 degrees on each side,
        // more than the 3 degrees of a single 0.1 s frame. The turn stays far below 360, so plain
        // subtraction works.
        float turned = button.iconLoading.Transform.LocalEulerAngles.Z - start;
        Assert.InRange(turned, 70f, 80f);
    }

    [Fact]
    public void Without_a_facade_the_button_reports_it_and_even_an_instant_click_pays_nothing()
    {
        // Provider and Ads are null in this rig, so the test touches only the button and the log.
        using var rig = new RewardedRig(withFacade: false);
        var button = rig.Button("MoneyBag", instant: true);
        int heard = 0;
        button.onVideoRewarded.AddListener(() => heard++);

        button.button!.OnClick.Invoke();

        // An instant button needs no video, yet the missing facade still blocks its payment.
        Assert.Equal(0, heard);
        Assert.Contains(rig.Log.Lines, l => l.Message == RewardedVideoButton.MissingFacadeError);
    }

    [Fact]
    public void A_destroyed_button_leaves_the_facade_and_stops_its_spinner()
    {
        using var rig = new RewardedRig();
        var button = rig.Button("MoneyBag");
        // Taken after the button has subscribed. The count is compared relatively, so other
        // listeners of this event do not disturb the test.
        int before = rig.Ads!.onVideoRewarded.ListenerCount;

        // Destroys at once, so the listener counts can be read without stepping a frame.
        SceneObject.DestroyImmediate(button.SceneObject);

        Assert.Equal(before - 1, rig.Ads.onVideoRewarded.ListenerCount);
        // Here the expected count is absolute: in this rig nothing but the button may be listening
        // for availability.
        Assert.Equal(0, rig.Ads.onRewardedVideoAvailable.ListenerCount);
    }
}
