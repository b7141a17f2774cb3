/*
 * Builds a fixed screen canvas in code and adds it to the given scene. Build lays out three panels
 * through Panel, which pins each to a screen corner or edge, and writes their plain captions
 * through Text. The button's click handler captures the cash label and the bar's fill image, so
 * what changes afterwards is the click count held in that closure and what those two show.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;

namespace Bellhop.Demo;

/// <summary>The demo's screen UI: a cash counter, a progress bar half full and a button.</summary>
public static class DemoHud
{
    public static void Build(Scene scene)
    {
        var hud = new SceneObject("Hud");
        hud.AddComponent<Canvas>();

        var cashPanel = Panel(hud, new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(230f, 64f), "panel", new UiColor(30, 36, 48, 200));
        var cash = Text(cashPanel, "<sprite=\"cash\" index=0> 1,250", 30f, UiColor.White, TextAlignment.MiddleCenter);

        var progress = Panel(hud, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(360f, 34f), "bar", new UiColor(30, 36, 48, 200));
        var fill = new SceneObject("Fill", progress.Transform);
        fill.AddComponent<RectTransform>().Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = "bar";
        fillImage.Color = new UiColor(255, 193, 7);
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        fillImage.FillAmount = 0.5f;
        var level = new SceneObject("Level", progress.Transform);
        level.AddComponent<RectTransform>().Stretch();
        var levelLabel = level.AddComponent<Label>();
        levelLabel.Text = "<b>Level 3</b>";
        levelLabel.FontSize = 20f;
        levelLabel.Alignment = TextAlignment.MiddleCenter;
        levelLabel.RaycastTarget = false;

        var button = Panel(hud, new Vector2(1f, 0f), new Vector2(-28f, 28f), new Vector2(250f, 78f), "button", new UiColor(76, 175, 80));
        int clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() =>
        {
            clicks++;
            // The divisor is slightly over 1 so the bar can rest at full: from 0.5 the fifth click
            // gives about 1.0, and the sixth wraps to about 0.1.
            fillImage.FillAmount = (fillImage.FillAmount + 0.1f) % 1.0001f;
            cash.Text = $"<sprite=\"cash\" index=0> {1250 + clicks * 250:N0}";
        });
        Text(button, "<b>Upgrade</b>  <sprite=\"cash\" index=0> 250", 28f, UiColor.White, TextAlignment.MiddleCenter);

        scene.Add(hud);
    }

    private static SceneObject Panel(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string sprite, UiColor color)
    {
        var obj = new SceneObject(sprite, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        // Both anchors and the pivot share one point, so the panel's own corner sits on the
        // parent's matching corner and position is the inset from it: anchor (1, 0) with (-28, 28)
        // lies 28 in from the bottom right.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return obj;
    }

    private static Label Text(SceneObject parent, string text, float size, UiColor color, TextAlignment alignment)
    {
        var obj = new SceneObject("Text", parent.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RichText = true;
        // The label is stretched over its whole parent, so as a raycast target it would take the
        // pointer in front of the button.
        label.RaycastTarget = false;
        return label;
    }
}
