/*
 * Drives the button behaviours in a ButtonScene, where a behaviour is added to the root, its
 * fields are set and its events are logged before the root joins the scene. Clicks come from
 * invoking the screen button's OnClick or from calling the behaviour's own OnClick. Times records
 * the game time of each event, so the counts tell whether a tap was taken and the values tell
 * when. Game time moves only in Step and RunTo, so taps with no frame between them share the same
 * instant.
 */
using System.Numerics;
using Modules.Framework.UI;

namespace Bellhop.Game.Tests.Behaviours;

public sealed class ButtonTests
{
    [Fact]
    public void A_submit_button_takes_one_of_two_quick_taps_and_raises_it_at_the_bottom_of_the_press()
    {
        using var s = new ButtonScene();
        var submit = s.Root.AddComponent<SubmitButton>();
        submit.button = s.Button;
        var clicks = s.Times(submit.onClick);
        var completes = s.Times(submit.onClickComplete);
        s.Add();
        s.Host.Step();

        double tap = s.Now;
        s.Button.OnClick.Invoke();
        // The second tap lands at 0.1 s, after the click at about 0.08 s but before the completion
        // at about 0.18 s. It is dropped even though onClick has already fired, so the button
        // stays closed until the press completes.
        s.RunTo(tap + 0.1);
        s.Button.OnClick.Invoke();
        s.RunTo(tap + 0.5);

        Assert.Single(clicks);
        // An event comes on the first frame at or after its due time, so it may be one 0.01 s
        // frame late; the remaining 0.001 s on both sides absorbs rounding.
        Assert.InRange(clicks[0] - tap, 0.08 - 0.001, 0.08 + 0.011);
        Assert.Single(completes);
        Assert.InRange(completes[0] - tap, 0.18 - 0.001, 0.18 + 0.011);
        Assert.Equal(Vector3.One, s.Root.Transform.LocalScale);

        // Once the press is over the next tap counts again.
        s.Button.OnClick.Invoke();
        // 0.3 s outlasts the whole 0.18 s press, so the click is certainly raised by then if the
        // tap was taken.
        s.RunTo(s.Now + 0.3);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_submit_button_shown_again_takes_a_click_at_once_even_if_hidden_mid_press()
    {
        using var s = new ButtonScene();
        var submit = s.Root.AddComponent<SubmitButton>();
        submit.button = s.Button;
        var clicks = s.Times(submit.onClick);
        s.Add();
        s.Host.Step();
        submit.OnClick();
        // No frame runs between the two clicks, so the second falls well inside the first press.
        // Two clicks are expected in the end: hiding must not lose the first, and must not leave
        // the button locked against the second.
        s.Root.SetActive(false);
        s.Root.SetActive(true);
        submit.OnClick();
        s.RunTo(s.Now + 0.5);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_submit_button_sets_its_label_and_ignores_clicks_without_a_button()
    {
        using var s = new ButtonScene();
        var submit = s.Root.AddComponent<SubmitButton>();
        var label = s.Root.AddComponent<Bellhop.Engine.Ui.Label>();
        submit.textLabel = label;
        var clicks = s.Times(submit.onClick);
        s.Add();
        submit.Text = "Buy";
        // With no button assigned there is nothing to forward a tap, so the handler is called
        // directly.
        submit.OnClick();
        // Half a second is far beyond the 0.08 s click delay, so an accepted click would have
        // shown up in the list.
        s.RunTo(0.5);
        Assert.Equal("Buy", label.Text);
        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(true, 1, 1, true)]
    [InlineData(false, 1, 0, false)]
    public void A_state_button_reports_every_click_but_only_an_enabled_one_presses_and_completes(
        bool enabled, int expectedClicks, int expectedCompletes, bool squashes)
    {
        using var s = new ButtonScene();
        var state = s.Root.AddComponent<StateButton>();
        state.button = s.Button;
        var clicks = s.Times(state.onClick);
        var completes = s.Times(state.onClickComplete);
        s.Add();
        s.Host.Step();
        state.IsEnabled = enabled;

        double tap = s.Now;
        s.Button.OnClick.Invoke();
        Assert.Equal(expectedClicks, clicks.Count);
        // onClick is raised inside Invoke, not after a delay as with SubmitButton, and no frame
        // has run, so the times match exactly.
        Assert.Equal(tap, clicks[0]);
        // 0.05 s is still within the press, when an enabled button is narrower than full size; a
        // disabled one keeps its scale.
        s.RunTo(tap + 0.05);
        Assert.Equal(squashes, s.Root.Transform.LocalScale.X < 1f);
        s.RunTo(tap + 0.5);
        Assert.Equal(expectedCompletes, completes.Count);
    }

    [Fact]
    public void A_state_button_shows_the_sprite_of_its_state_and_gives_its_image_a_button()
    {
        using var s = new ButtonScene();
        var imageObject = new Bellhop.Engine.Scenes.SceneObject("Face", s.Root.Transform);
        var image = imageObject.AddComponent<Bellhop.Engine.Ui.Image>();
        var state = s.Root.AddComponent<StateButton>();
        state.buttonImage = image;
        state.spriteEnabled = "green";
        state.spriteDisabled = "grey";
        s.Add();
        s.Host.Step();
        // Only buttonImage was assigned and the test put no button on that object, so the state
        // button must have added this one.
        Assert.NotNull(imageObject.GetComponent<Bellhop.Engine.Ui.Button>());
        Assert.Equal("green", image.Sprite);
        state.IsEnabled = false;
        Assert.Equal("grey", image.Sprite);
    }

    /// <summary>
    /// The interval counts from the last accepted tap, not from a dropped one: 1.2 is taken because
    /// it is 1.2 s after 0.0, though only 0.7 s after the dropped 0.5. Gaps of 0.5 and 0.6 s are
    /// refused, while a gap of 1.0 s (0.0 to 1.0, or 0.3 to 1.3) is accepted.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0.0, 0.5, 1.2 }, new[] { 0.0, 1.2 })]
    [InlineData(false, new[] { 0.0, 0.5, 1.2 }, new[] { 0.0, 0.5, 1.2 })]
    [InlineData(true, new[] { 0.0, 1.0 }, new[] { 0.0, 1.0 })]
    [InlineData(true, new[] { 0.3, 0.9, 1.3 }, new[] { 0.3, 1.3 })]
    public void A_clean_state_button_with_double_click_protection_drops_taps_within_the_interval(
        bool protect, double[] taps, double[] accepted)
    {
        using var s = new ButtonScene();
        var clean = s.Root.AddComponent<StateButtonClean>();
        clean.buttonImage = s.Image;
        clean.disableDoubleClick = protect;
        var clicks = s.Times(clean.onClick);
        var completes = s.Times(clean.onClickComplete);
        s.Add();

        // The first tap comes at game time 0 itself: a fresh button must take it.
        foreach (double tap in taps)
        {
            s.RunTo(tap);
            s.Button.OnClick.Invoke();
        }
        Assert.Equal(accepted.Length, clicks.Count);
        for (int i = 0; i < accepted.Length; i++)
            Assert.Equal(accepted[i], clicks[i], 3);
        // Without a click animation the completion is raised in the same instant as the click, so
        // both lists hold identical times.
        Assert.Equal(clicks, completes);
    }

    [Fact]
    public void A_disabled_clean_state_button_raises_nothing_and_shows_its_disabled_sprite()
    {
        using var s = new ButtonScene();
        var clean = s.Root.AddComponent<StateButtonClean>();
        clean.buttonImage = s.Image;
        clean.spriteEnabled = "on";
        clean.spriteDisabled = "off";
        var clicks = s.Times(clean.onClick);
        var completes = s.Times(clean.onClickComplete);
        s.Add();
        s.Host.Step();
        Assert.Equal("on", s.Image.Sprite);
        clean.isEnabled = false;
        Assert.Equal("off", s.Image.Sprite);
        s.Button.OnClick.Invoke();
        // A disabled StateButtonClean swallows the click entirely, whereas a disabled StateButton
        // still raises onClick.
        Assert.Empty(clicks);
        Assert.Empty(completes);
    }

    [Fact]
    public void A_clean_state_button_completes_when_its_click_animation_does()
    {
        using var s = new ButtonScene();
        var clean = s.Root.AddComponent<StateButtonClean>();
        var animation = s.Root.AddComponent<HeldAnimation>();
        clean.buttonImage = s.Image;
        clean.clickAnimation = animation;
        var completes = s.Times(clean.onClickComplete);
        s.Add();
        s.Button.OnClick.Invoke();
        Assert.Empty(completes);
        // Finish invokes the callback that Play stored and does nothing if Play was never called,
        // so the single completion also proves that the click started the animation.
        animation.Finish();
        Assert.Single(completes);
    }

    [Fact]
    public void A_second_click_button_needs_two_taps_for_its_first_click_then_one_each_until_shown_again()
    {
        using var s = new ButtonScene();
        var second = s.Root.AddComponent<SecondClickButton>();
        var background = new Bellhop.Engine.Scenes.SceneObject("Background", s.Root.Transform).AddComponent<Bellhop.Engine.Ui.Image>();
        second.button = s.Button;
        second.buttonBackground = background;
        var clicks = s.Times(second.onClick);
        s.Add();

        // Total clicks after each tap: the first tap only arms the button, the second raises the
        // first click, and from then on each tap raises one.
        int[] expected = [0, 1, 2, 3];
        for (int i = 0; i < expected.Length; i++)
        {
            s.Button.OnClick.Invoke();
            Assert.Equal(expected[i], clicks.Count);
        }
        // The taps all came at game time 0; these frames give the background time to reach its
        // final width.
        s.RunTo(0.5);
        Assert.Equal(2.9f, background.Transform.LocalScale.X, 3);

        // Showing the button again disarms it, so the next tap leaves the count at 3 and the one
        // after makes it 4.
        s.Root.SetActive(false);
        s.Root.SetActive(true);
        s.Button.OnClick.Invoke();
        Assert.Equal(3, clicks.Count);
        s.Button.OnClick.Invoke();
        Assert.Equal(4, clicks.Count);
    }

    [Fact]
    public void A_hidden_second_click_button_does_not_hear_its_button()
    {
        using var s = new ButtonScene();
        var second = s.Root.AddComponent<SecondClickButton>();
        second.button = s.Button;
        s.Add();
        // Counting listeners catches a subscription left behind, which a click test would miss if
        // the handler merely ignored the click.
        Assert.Equal(1, s.Button.OnClick.ListenerCount);
        second.Enabled = false;
        Assert.Equal(0, s.Button.OnClick.ListenerCount);
    }
}
