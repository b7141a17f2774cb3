/*
 * Checks two promises of Button: copying a template carries its settings but not its listeners,
 * and one failing listener does not silence the rest. Each test owns a UiFixture, whose canvas and
 * host hold the button. The first test clicks through real pointer input and a host frame, while
 * the second calls OnClick.Invoke directly.
 */
using System.Numerics;
using Bellhop.Engine.Input;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;

namespace Bellhop.Engine.Tests.Ui;

public sealed class ButtonTests
{
    [Fact]
    public void A_copy_of_a_button_template_keeps_its_look_but_not_its_listeners()
    {
        using var ui = new UiFixture();
        var rect = ui.Box("slot", new Vector2(200, 80), Vector2.Zero);
        var image = ui.Add<Image>(rect);
        image.Sprite = "panel";
        var template = ui.Add<Button>(rect);
        template.Interactable = false;
        int templateClicks = 0;
        template.OnClick.AddListener(() => templateClicks++);

        var copyObject = SceneObject.Instantiate(rect.SceneObject, ui.CanvasObject.Transform);
        // The copy lies in the same place, so the template is switched off to leave the tap to the
        // copy alone.
        rect.SceneObject.SetActive(false);
        var copy = copyObject.GetComponent<Button>()!;
        Assert.False(copy.Interactable);
        // The reference must point at the copy's own Image; if it still led to the template's, the
        // copy would tint the wrong object.
        Assert.Same(copyObject.GetComponent<Image>(), copy.TargetGraphic);
        Assert.Equal("panel", copyObject.GetComponent<Image>()!.Sprite);
        Assert.Equal(0, copy.OnClick.ListenerCount);

        copy.Interactable = true;
        int copyClicks = 0;
        copy.OnClick.AddListener(() => copyClicks++);
        ui.Host.Step();
        var input = InputState.For(ui.Host.World);
        input.TapPointerAt(new Vector2(640, 360));
        ui.Host.Step();
        Assert.Equal((0, 1), (templateClicks, copyClicks));
    }

    [Fact]
    public void A_throwing_click_listener_is_logged_and_the_others_still_run()
    {
        var log = new MemoryLogSink();
        using var ui = new UiFixture();
        // Replaces the world's log before the click, so the exception text can be looked up
        // afterwards.
        ui.Host.World.Log = log;
        var button = ui.Add<Button>(ui.Box("b", new Vector2(100, 100), Vector2.Zero));
        ui.Add<Image>(button.GetComponent<RectTransform>()!);
        bool secondRan = false;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => secondRan = true);
        button.OnClick.Invoke();
        Assert.True(secondRan);
        Assert.True(log.Contains("boom"));
    }
}
