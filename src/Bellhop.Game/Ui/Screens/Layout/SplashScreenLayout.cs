/*
 * Builds the loading cover and gives its view the moving parts: the bar's fill, the end marker and
 * the version label. The bar starts empty with the marker at its left end, and progress is shown
 * by changing both through the view.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;

namespace Game.UI.Hud;

/// <summary>A full-screen cover with the game's name, a loading bar with a glowing marker on its end, and the version.</summary>
internal static class SplashScreenLayout
{
    public static SplashScreenHudView Build(SceneObject screen)
    {
        var view = screen.AddComponent<SplashScreenHudView>();
        // Takes hits so that presses do not pass through the cover.
        HudKit.Paint(HudKit.Fill(screen, "Background"), "square", new UiColor(27, 42, 73), hit: true);

        var center = new Vector2(0.5f);
        var icon = HudKit.Rect(screen, "Icon", center, new Vector2(150f), new Vector2(0f, 120f));
        HudKit.Paint(icon, "hotel", UiColor.White);
        HudKit.Text(HudKit.Rect(screen, "Title", center, new Vector2(700f, 110f), new Vector2(0f, -10f)), "Bellhop", 96f, HudKit.Accent);

        var bar = HudKit.Rect(screen, "Bar", new Vector2(0.5f, 0f), new Vector2(560f, 34f), new Vector2(0f, 110f));
        HudKit.Paint(bar, "bar", HudKit.Track);
        // The fill spans the full bar, and FillAmount decides how much of it is drawn from 0 to 1.
        var fill = HudKit.Fill(bar.SceneObject, "Fill");
        var fillImage = HudKit.Paint(fill, "bar", HudKit.Accent);
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        view._fillBarImage = fillImage;

        var marker = HudKit.Rect(bar.SceneObject, "End", new Vector2(0f, 0.5f), new Vector2(46f), Vector2.Zero);
        // Centred on its own middle, so at position zero the marker straddles the bar's left end,
        // where an empty fill stops.
        marker.Pivot = new Vector2(0.5f);
        marker.AnchoredPosition = Vector2.Zero;
        HudKit.Paint(marker, "circle", new UiColor(255, 236, 150));
        view._fillBarEndObject = marker;

        var version = HudKit.Rect(screen, "Version", new Vector2(1f, 0f), new Vector2(240f, 40f), new Vector2(-20f, 14f));
        view._appVersionText = HudKit.Text(version, "v", 24f, new UiColor(200, 210, 230), TextAlignment.MiddleRight, bold: false);
        return view;
    }
}
