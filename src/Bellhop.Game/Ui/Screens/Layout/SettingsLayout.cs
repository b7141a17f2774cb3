/*
 * Builds the settings card with two switch rows and hands their parts to a SettingsHudView. Row
 * makes the caption and the button, and Face lays an "On" and an "Off" picture over that same
 * button. Both faces are left active here, so the view has to pick the one that shows.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;

namespace Game.UI.Hud;

/// <summary>A dimmed screen with a card: on/off switches for sound and for the welcome-back catch-up, and a close button in the corner.</summary>
internal static class SettingsLayout
{
    public static SettingsHudView Build(SceneObject screen)
    {
        var view = screen.AddComponent<SettingsHudView>();
        HudKit.Dim(screen);
        var card = HudKit.CardWithTitle(screen, new Vector2(540f, 400f), "Settings", out _);
        view._closeButton = HudKit.CloseCorner(card);

        // Rows are 90 high and their centres 100 apart (20 and -80), which leaves a gap of 10.
        var toggle = Row(card, "Sound", 20f);
        view._soundButton = toggle;
        view._soundOnIcon = Face(toggle, "On", HudKit.Go, "check", "ON");
        view._soundOffIcon = Face(toggle, "Off", HudKit.Stop, "close", "OFF");
        var away = Row(card, "Welcome back", -80f);
        view._awayButton = away;
        view._awayOnIcon = Face(away, "On", HudKit.Go, "check", "ON");
        view._awayOffIcon = Face(away, "Off", HudKit.Stop, "close", "OFF");
        return view;
    }

    /// <summary>
    /// The caption also names the row's object. The returned button is the switch at the right end.
    /// </summary>
    private static Button Row(RectTransform card, string caption, float y)
    {
        var row = HudKit.Rect(card.SceneObject, caption, new Vector2(0.5f), new Vector2(450f, 90f), new Vector2(0f, y));
        HudKit.Text(HudKit.Rect(row.SceneObject, "Caption", new Vector2(0f, 0.5f), new Vector2(280f, 60f), Vector2.Zero), caption, 34f, HudKit.CardInk, TextAlignment.MiddleLeft);
        return HudKit.Button(row.SceneObject, "Switch", new Vector2(1f, 0.5f), new Vector2(150f, 70f), Vector2.Zero, new UiColor(220, 220, 220));
    }

    /// <summary>
    /// Covers the whole button but takes no hits, so a press still reaches the button below. On a
    /// width of 150 the icon ends at 56 and the caption starts at 58.
    /// </summary>
    private static SceneObject Face(Button toggle, string name, UiColor color, string icon, string caption)
    {
        var face = HudKit.Fill(toggle.SceneObject, name);
        HudKit.Paint(face, "button", color);
        var iconRect = HudKit.Rect(face.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(44f), new Vector2(12f, 0f));
        HudKit.Paint(iconRect, icon, UiColor.White);
        HudKit.Text(HudKit.Rect(face.SceneObject, "Caption", new Vector2(1f, 0.5f), new Vector2(80f, 60f), new Vector2(-12f, 0f)), caption, 30f, HudKit.Ink);
        return face.SceneObject;
    }
}
