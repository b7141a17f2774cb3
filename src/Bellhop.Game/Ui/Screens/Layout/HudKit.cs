/*
 * Holds the shared palette and the builders that the screen layouts are made from. Rect and Fill
 * create a child object with a RectTransform, and Paint and Text put a graphic on such a
 * rectangle. Button, Dim, CardWithTitle and CloseCorner combine those four into whole widgets.
 * Children are added under the parent as they are built, so the order of calls also sets what is
 * drawn over what. Images ignore presses unless the caller asks for hits, and labels ignore them
 * throughout.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;

namespace Game.UI.Hud;

/// <summary>Small builders for HUD widgets: rectangles placed by anchor, panels, icons, labels and buttons.</summary>
internal static class HudKit
{
    public static readonly UiColor Ink = new(255, 255, 255);
    public static readonly UiColor Pill = new(20, 28, 48, 190);
    public static readonly UiColor Card = new(250, 246, 238);
    /// <summary>
    /// Text colour for the light Card, where the white Ink would hardly show.
    /// </summary>
    public static readonly UiColor CardInk = new(52, 58, 74);
    public static readonly UiColor Backdrop = new(8, 12, 24, 170);
    public static readonly UiColor Accent = new(255, 196, 40);
    public static readonly UiColor Progress = new(142, 92, 246);
    public static readonly UiColor Go = new(46, 204, 113);
    public static readonly UiColor Stop = new(231, 76, 60);
    public static readonly UiColor Track = new(0, 0, 0, 110);

    /// <summary>A rectangle anchored at <paramref name="anchor"/> of its parent with the same pivot, offset by <paramref name="position"/> (y up).</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var obj = new SceneObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        // With pivot and anchor equal, the offset runs between matching points: anchor (1, 1) with
        // position (-24, -20) puts the top right corner 24 left of and 20 below the parent's.
        // Changing the pivot afterwards shifts the rectangle unless the position is corrected.
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Makes a child that stretches with its parent, so it takes no size and follows the parent's
    /// changes.
    /// </summary>
    public static RectTransform Fill(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// Adds the image to the rectangle's own object. Leave hit off for decoration, or it will catch
    /// presses meant for what lies beneath.
    /// </summary>
    public static Image Paint(RectTransform rect, string sprite, UiColor color, bool hit = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = hit;
        return image;
    }

    public static Label Text(RectTransform rect, string text, float size, UiColor color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = true)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        // Captions lie over buttons, so a label that took hits would get in the way of the press.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A round or rounded button with an icon or a caption on it.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position,
        UiColor color, string? icon = null, string? caption = null, float captionSize = 30f)
    {
        var rect = Rect(parent, name, anchor, size, position);
        // Equal sides choose the round sprite: 76 by 76 gives a circle, 150 by 70 the rounded
        // button. The face takes hits because it is the part that receives the press.
        var face = Paint(rect, size.X == size.Y ? "circle" : "button", color, hit: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        if (icon != null)
        {
            // The icon takes 62 per cent of the button, about 47 on a 76 button, which leaves a
            // rim of the face around it.
            var iconRect = Rect(rect.SceneObject, "Icon", new Vector2(0.5f), size * 0.62f, Vector2.Zero);
            Paint(iconRect, icon, UiColor.White);
        }
        if (caption != null)
            Text(Fill(rect.SceneObject, "Caption"), caption, captionSize, Ink);
        return button;
    }

    /// <summary>A full-screen dimmed backdrop that also swallows presses meant for the world behind it.</summary>
    public static void Dim(SceneObject screen) => Paint(Fill(screen, "Backdrop"), "square", Backdrop, hit: true);

    /// <summary>A centred card with a title band; returns the card.</summary>
    public static RectTransform CardWithTitle(SceneObject screen, Vector2 size, string title, out Label titleLabel)
    {
        var card = Rect(screen, "Card", new Vector2(0.5f), size, Vector2.Zero);
        Paint(card, "panel", Card);
        // The title band is 40 narrower than the card, so 520 on a card of 560, and hangs 18 below
        // its top edge.
        var band = Rect(card.SceneObject, "Title", new Vector2(0.5f, 1f), new Vector2(size.X - 40f, 78f), new Vector2(0f, -18f));
        titleLabel = Text(band, title, 44f, CardInk);
        return card;
    }

    /// <summary>
    /// The positive offset pushes the button 22 past the card's top and right edges, so 42 of its
    /// 64 stay over the card.
    /// </summary>
    public static Button CloseCorner(RectTransform card) =>
        Button(card.SceneObject, "Close", new Vector2(1f, 1f), new Vector2(64f), new Vector2(22f, 22f), Stop, icon: "close");
}
