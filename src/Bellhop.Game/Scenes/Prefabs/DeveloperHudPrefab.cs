/*
 * Builds the developer screen and fills in the fields of its DeveloperHudView, then switches the
 * screen off. SliderRow makes each slider with its three labels and Tool makes each button, all
 * placed on one card of fixed size. Only the slider release is wired here; the buttons are handed
 * to the view without a click handler.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Events;
using Game.UI.Hud;

namespace Game.Scenes;

/// <summary>
/// The developer screen: a dimmed backdrop with a card holding the progress and level sliders, each
/// with its value above and its limits at its ends, and a row of tool buttons. Releasing either slider
/// saves both, so the sliders report their release to the view.
/// </summary>
public static class DeveloperHudPrefab
{
    public const string ScreenName = "DeveloperHud";

    private static readonly Vector2 CardSize = new(780f, 560f);
    private static readonly Vector2 SliderSize = new(500f, 34f);
    private static readonly Vector2 ToolSize = new(220f, 84f);

    /// <summary>The view on a full-screen child of <paramref name="hudRoot"/>, shut until the HUD manager opens it.</summary>
    public static DeveloperHudView Build(SceneObject hudRoot)
    {
        var screen = HudKit.Fill(hudRoot, ScreenName).SceneObject;
        var view = screen.AddComponent<DeveloperHudView>();
        HudKit.Dim(screen);
        var card = HudKit.CardWithTitle(screen, CardSize, "Developer", out _);
        view._closeButton = HudKit.CloseCorner(card);

        // Rows sit 150 apart, which leaves room for the value label 50 above each slider.
        view._progressSlider = SliderRow(card.SceneObject, "Progress", 105f, view, out view._progressText, out view._progressMinText, out view._progressMaxText);
        view._lvlSlider = SliderRow(card.SceneObject, "Level", -45f, view, out view._lvlText, out view._lvlMinText, out view._lvlMaxText);

        // Buttons 220 wide at steps of 245 leave gaps of 25, and the row spans 710 of the card's
        // 780.
        view._addCashButton = Tool(card, "AddCash", -245f, HudKit.Accent, "+1000 cash");
        view._loadGameplayButton = Tool(card, "Restart", 0f, HudKit.Go, "Restart");
        view._resetButton = Tool(card, "Reset", 245f, HudKit.Stop, "Reset data");

        screen.SetActive(false);
        return view;
    }

    private static Slider SliderRow(SceneObject card, string name, float y, DeveloperHudView view,
        out Label value, out Label min, out Label max)
    {
        var center = new Vector2(0.5f);
        // The label starts out with the slider's name and the limits with "0"; the out parameters
        // let the view change them later.
        value = HudKit.Text(HudKit.Rect(card, name + "Value", center, new Vector2(500f, 50f), new Vector2(0f, y + 50f)), name, 36f, HudKit.CardInk);
        min = HudKit.Text(HudKit.Rect(card, name + "Min", center, new Vector2(90f, 44f), new Vector2(-340f, y)), "0", 28f, HudKit.CardInk, TextAlignment.MiddleRight, bold: false);
        max = HudKit.Text(HudKit.Rect(card, name + "Max", center, new Vector2(90f, 44f), new Vector2(340f, y)), "0", 28f, HudKit.CardInk, TextAlignment.MiddleLeft, bold: false);

        var track = HudKit.Rect(card, name + "Slider", center, SliderSize, new Vector2(0f, y));
        // The track takes pointer hits because the slider and the release trigger both sit on it.
        HudKit.Paint(track, "button", HudKit.Track, hit: true);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.WholeNumbers = true;

        var fillArea = HudKit.Fill(track.SceneObject, "FillArea");
        var fill = HudKit.Fill(fillArea.SceneObject, "Fill");
        HudKit.Paint(fill, "button", HudKit.Progress);
        slider.FillRect = fill;

        var handleArea = HudKit.Fill(track.SceneObject, "HandleArea");
        // At 54 the handle is taller than the 34 track and stands out 10 above and below.
        var handle = HudKit.Rect(handleArea.SceneObject, "Handle", new Vector2(0f, 0.5f), new Vector2(54f), Vector2.Zero);
        // Centres the handle on its anchor, so it sits evenly over the point it marks.
        handle.Pivot = new Vector2(0.5f);
        HudKit.Paint(handle, "circle", UiColor.White);
        slider.HandleRect = handle;

        var release = track.SceneObject.AddComponent<PointerEventTrigger>();
        // Both rows call the same handler, so the event's data is dropped.
        release.OnUp.AddListener(_ => view.OnPointerUp());
        return slider;
    }

    /// <summary>
    /// Placed from the middle of the card's bottom edge, so the row stays there if the card's
    /// height changes.
    /// </summary>
    private static Button Tool(RectTransform card, string name, float x, UiColor color, string caption) =>
        HudKit.Button(card.SceneObject, name, new Vector2(0.5f, 0f), ToolSize, new Vector2(x, 48f), color, caption: caption, captionSize: 30f);
}
