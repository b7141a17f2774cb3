/*
 * Builds the room-upgrade screen onto an existing screen object and returns its view with the
 * panel, level text, card container and card template filled in. Build makes the fixed parts
 * itself, and BuildSlot makes one card that stays inactive as a pattern to copy. No look's card is
 * put into the row here, so the row starts empty.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.UI.Hud;

namespace Game.Scenes;

/// <summary>
/// The room-upgrade screen: a band along the bottom, so the zoomed-in room stays in sight, with the new
/// level and one card per look: tap the picture to try it on the room, "Choose" to keep it.
/// </summary>
public static class RoomUpgradeHudPrefab
{
    /// <summary>
    /// Size of one card, shared by the row and the template. Three cards with their gaps take 3 *
    /// 200 + 2 * 24 = 648, well within the 1200 wide band.
    /// </summary>
    public static readonly Vector2 SlotSize = new(200f, 236f);
    public const float SlotSpacing = 24f;

    private static readonly UiColor Band = new(250, 246, 238, 240);
    private static readonly UiColor Frame = new(232, 226, 214);

    public static RoomUpgradeHudView Build(SceneObject screen)
    {
        var view = screen.AddComponent<RoomUpgradeHudView>();
        var band = HudKit.Rect(screen, "Band", new Vector2(0.5f, 0f), new Vector2(1200f, 330f), new Vector2(0f, 16f));
        HudKit.Paint(band, "panel", Band, hit: true);
        view._panel = band;

        var badge = HudKit.Rect(band.SceneObject, "Level", new Vector2(0.5f, 1f), new Vector2(240f, 64f), new Vector2(0f, 30f));
        HudKit.Paint(badge, "button", HudKit.Progress);
        view._lvlText = HudKit.Text(HudKit.Fill(badge.SceneObject, "Text"), "Level 1", 34f, HudKit.Ink);
        var hint = HudKit.Rect(band.SceneObject, "Hint", new Vector2(0.5f, 1f), new Vector2(800f, 36f), new Vector2(0f, -38f));
        HudKit.Text(hint, "Pick a new style for the room", 26f, HudKit.CardInk, bold: false);

        var row = HudKit.Rect(band.SceneObject, "Slots", new Vector2(0.5f, 0f), SlotSize, new Vector2(0f, 16f));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = SlotSpacing;
        view._container = row;

        // The template hangs under the band and not in the row, so the layout group does not count
        // it as a card.
        var template = BuildSlot(band.SceneObject);
        template.SetActive(false);
        view._roomSlotTemplate = template;
        return view;
    }

    /// <summary>
    /// A card has two separate buttons: the picture, whose frame is the button's target graphic,
    /// and "Choose" below it. The picture starts as the first look's, so each copy needs its own
    /// sprite set.
    /// </summary>
    private static SceneObject BuildSlot(SceneObject parent)
    {
        var rect = HudKit.Rect(parent, "RoomSlot", new Vector2(0.5f), SlotSize, Vector2.Zero);
        HudKit.Paint(rect, "panel", UiColor.White);
        var slot = rect.SceneObject.AddComponent<RoomSlotView>();

        var preview = HudKit.Rect(rect.SceneObject, "Preview", new Vector2(0.5f, 1f), new Vector2(176f, 150f), new Vector2(0f, -12f));
        var face = HudKit.Paint(preview, "panel", Frame, hit: true);
        slot._buttonPreview = preview.SceneObject.AddComponent<Button>();
        slot._buttonPreview.TargetGraphic = face;
        var icon = HudKit.Rect(preview.SceneObject, "Icon", new Vector2(0.5f), new Vector2(160f, 136f), Vector2.Zero);
        slot._icon = HudKit.Paint(icon, RoomStyleSprites.Name(1), UiColor.White);

        slot._button = HudKit.Button(rect.SceneObject, "Choose", new Vector2(0.5f, 0f), new Vector2(168f, 58f), new Vector2(0f, 10f), HudKit.Go, caption: "Choose", captionSize: 28f);
        return rect.SceneObject;
    }
}
