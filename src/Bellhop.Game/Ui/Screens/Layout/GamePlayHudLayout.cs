/*
 * Builds the in-game HUD under the given screen object and wires its widgets into a
 * GamePlayHudView. Build adds the view first, then hands it each label, image and button as HudKit
 * creates them. The starting texts and the empty bar are what shows until something writes to the
 * view. Widgets are placed from a screen corner or the top centre, so their offsets hold when the
 * canvas changes size.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.UI.Effects;

namespace Game.UI.Hud;

/// <summary>
/// Cash and diamonds in pills at the top left, the hotel level in a badge over the progress bar at the
/// top centre, and round buttons at the top right (hotels, settings, and developer on developer devices).
/// </summary>
internal static class GamePlayHudLayout
{
    public static GamePlayHudView Build(SceneObject screen)
    {
        var view = screen.AddComponent<GamePlayHudView>();
        view._cashText = Counter(screen, "Cash", "cash", new Vector2(24f, -20f));
        var counter = view._cashText.SceneObject.AddComponent<CountingLabel>();
        counter._label = view._cashText;
        // Counter returns the label, so its parent is the pill and the icon is a sibling found by
        // name. Renaming "Icon" in Counter would make this lookup fail.
        counter._punchTarget = view._cashText.Transform.Parent!.Find("Icon")!.SceneObject;
        view._diamondText = Counter(screen, "Diamonds", "diamond", new Vector2(24f, -94f));

        var top = new Vector2(0.5f, 1f);
        // The bar is 40 high and starts 34 below the top, so its centre is at 54, the same as the
        // level badge's, whose right side overlaps the bar's left end.
        var bar = HudKit.Rect(screen, "Progress", top, new Vector2(380f, 40f), new Vector2(30f, -34f));
        HudKit.Paint(bar, "bar", HudKit.Track);
        // The fill is 8 smaller than the track both ways and starts 4 in, which leaves an even
        // border of 4 around it.
        var fill = HudKit.Rect(bar.SceneObject, "Fill", new Vector2(0f, 0.5f), new Vector2(372f, 32f), new Vector2(4f, 0f));
        var fillImage = HudKit.Paint(fill, "bar", HudKit.Progress);
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        view._progressFillImage = fillImage;
        view._progressText = HudKit.Text(HudKit.Fill(bar.SceneObject, "Text"), "0/0", 24f, HudKit.Ink);

        var badge = HudKit.Rect(screen, "Level", top, new Vector2(84f), new Vector2(-190f, -12f));
        // Pivoted on its centre so that its bounce grows it evenly.
        badge.Pivot = new Vector2(0.5f);
        // Rect measured the offset from the top edge. With the pivot now at the centre, half the
        // height of 84 is taken off as well, so the top edge stays 12 below the screen's.
        badge.AnchoredPosition = new Vector2(-190f, -12f - 42f);
        view._levelBadge = badge.SceneObject;
        HudKit.Paint(badge, "circle", HudKit.Progress);
        var ring = HudKit.Rect(badge.SceneObject, "Ring", new Vector2(0.5f), new Vector2(70f), Vector2.Zero);
        HudKit.Paint(ring, "circle", new UiColor(112, 64, 214));
        view._lvlText = HudKit.Text(HudKit.Fill(badge.SceneObject, "Number"), "1", 38f, HudKit.Ink);
        // On a dark pill of its own, so the gold caption reads on light floors too.
        var caption = HudKit.Rect(badge.SceneObject, "Caption", new Vector2(0.5f, 0f), new Vector2(86f, 26f), new Vector2(0f, -20f));
        HudKit.Paint(caption, "bar", HudKit.Pill);
        HudKit.Text(caption, "LEVEL", 18f, HudKit.Accent);

        // The three buttons are 76 wide and step left by 88 (24, 112, 200), leaving gaps of 12. A
        // change of size needs new offsets too.
        var corner = new Vector2(1f, 1f);
        view._hotelsButton = HudKit.Button(screen, "Hotels", corner, new Vector2(76f), new Vector2(-24f, -20f), new UiColor(52, 152, 219), icon: "hotel");
        var settings = HudKit.Button(screen, "Settings", corner, new Vector2(76f), new Vector2(-112f, -20f), SettingsFace, icon: HudIconSprites.BrightGear);
        view._settingsButton = settings;
        SaveProblemNotice.Build(screen);
        view._developerButton = HudKit.Button(screen, "Developer", corner, new Vector2(76f), new Vector2(-200f, -20f), new UiColor(155, 89, 182), caption: "DEV", captionSize: 22f);
        return view;
    }

    private static readonly UiColor SettingsFace = new(243, 156, 18);

    /// <summary>
    /// Makes a pill with an icon at its left and a right-aligned amount, and returns the amount's
    /// label. The pill is 62 high, so counters at -20 and -94 stand 12 apart.
    /// </summary>
    private static Label Counter(SceneObject screen, string name, string icon, Vector2 position)
    {
        var pill = HudKit.Rect(screen, name, new Vector2(0f, 1f), new Vector2(230f, 62f), position);
        HudKit.Paint(pill, "bar", HudKit.Pill);
        var iconRect = HudKit.Rect(pill.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(54f), new Vector2(6f, 0f));
        HudKit.Paint(iconRect, icon, UiColor.White);
        var text = HudKit.Rect(pill.SceneObject, "Text", new Vector2(1f, 0.5f), new Vector2(160f, 52f), new Vector2(-16f, 0f));
        return HudKit.Text(text, "0", 34f, HudKit.Ink, TextAlignment.MiddleRight);
    }
}
