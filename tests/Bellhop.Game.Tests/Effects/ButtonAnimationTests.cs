/*
 * Checks that a button shrinks to 0.9 while held and returns to full size, first through real
 * pointer input on the gameplay HUD and then by calling the component's pointer handlers directly.
 * The first test covers the wiring, including that the press still counts as a click; the second
 * covers the rules for when a press may shrink the object.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Events;
using Bellhop.Game.Tests.Player;
using Game.UI;
using Game.UI.Effects;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.Effects;

public sealed class ButtonAnimationTests
{
    [Fact]
    public void A_held_HUD_button_presses_in_and_springs_back_when_let_go()
    {
        using var play = new PlayingGame();
        var host = play.Game.Host;
        var huds = play.Game.Context.Get<HudManager>();
        var button = play.View.Huds.OfType<GamePlayHudView>().Single().SettingsButton!;
        Assert.NotNull(button.GetComponent<ButtonAnimation>());
        var center = button.GetComponent<RectTransform>()!.WorldCenter;
        var splash = play.View.Huds.OfType<SplashScreenHudView>().Single();
        // The splash has to be gone before the pointer goes down, or the press might not reach the
        // button beneath it.
        Assert.True(host.RunUntil(() => !splash.IsActive, 1200), "The splash screen stayed up.");

        play.Input.PressPointer(0, center);
        host.StepSeconds(0.1);
        Assert.True(button.IsPressed, "the button was not pressed");
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 3);

        play.Input.ReleasePointer(0);
        host.StepSeconds(0.2);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        // The last additional HUD is the newest one, so this shows that the release opened the
        // settings.
        Assert.IsType<SettingsHudMediator>(huds.AdditionalHuds[^1]);
    }

    /// <summary>
    /// A button that is not interactable never shrinks here, whatever the flag says. The flag
    /// matters when there is no Button at all: set, the object stays still; cleared, it shrinks.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(false, false, true, false)]
    [InlineData(false, false, false, true)]
    public void Only_a_usable_button_shrinks_while_held(bool hasButton, bool interactable, bool dependsOnInteractability, bool shrinks)
    {
        using var host = new HeadlessHost();
        var scene = host.World.Scenes.CreateScene("t");
        var obj = new SceneObject("Button");
        obj.AddComponent<RectTransform>();
        if (hasButton)
            obj.AddComponent<Button>().Interactable = interactable;
        var animation = obj.AddComponent<ButtonAnimation>();
        animation._depensOnInteactability = dependsOnInteractability;
        scene.Add(obj);

        animation.OnPointerDown(new PointerEventData(0));
        host.StepSeconds(0.1);
        Assert.Equal(shrinks ? 0.9f : 1f, obj.Transform.LocalScale.X, 3);
        animation.OnPointerUp(new PointerEventData(0));
        host.StepSeconds(0.2);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
    }
}
