/*
 * Lays out the screen for choosing a hotel and hands its view the parts it needs. Build makes the
 * dimmed background, the titled card and an empty row, then one inactive slot from BuildSlot as a
 * template. It adds no hotels itself: the view receives the row as container and the slot as
 * template. Each slot carries both a travel button and a ribbon in the same place, with references
 * to both in its HotelSlotView.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.UI.Hud;

namespace Game.Scenes;

/// <summary>
/// The hotels screen: a wide card with a row of hotel cards, each with its picture, name and a green
/// travel button, or a gold "You are here" ribbon on the hotel being played.
/// </summary>
public static class HotelsHudPrefab
{
    /// <summary>
    /// Slot size and spacing decide how many hotels fit the card of 1040: three take 3 * 280 + 2 *
    /// 36 = 912, while four would take 1228.
    /// </summary>
    public static readonly Vector2 SlotSize = new(280f, 380f);
    public const float SlotSpacing = 36f;

    private static readonly UiColor SlotFace = new(255, 255, 255);
    private static readonly UiColor PictureFrame = new(232, 226, 214);
    private static readonly UiColor Here = new(255, 193, 7);
    private static readonly UiColor HereInk = new(62, 39, 35);

    public static HotelsHudView Build(SceneObject screen)
    {
        var view = screen.AddComponent<HotelsHudView>();
        HudKit.Dim(screen);
        var card = HudKit.CardWithTitle(screen, new Vector2(1040f, 600f), "Hotels", out _);
        var subtitle = HudKit.Rect(card.SceneObject, "Subtitle", new Vector2(0.5f, 1f), new Vector2(900f, 40f), new Vector2(0f, -92f));
        HudKit.Text(subtitle, "Take the elevator to another hotel", 26f, HudKit.CardInk, bold: false);
        view._closeButton = HudKit.CloseCorner(card);
        // This card reaches up to the HUD's corner buttons: its close button stays inside it, clear of them.
        view._closeButton.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-18f, -18f);

        // The row is one slot in size and sits 50 below the card's middle. In a card 600 high that
        // leaves 60 free under the slots and 160 above them for title and subtitle.
        var row = HudKit.Rect(card.SceneObject, "Slots", new Vector2(0.5f), new Vector2(SlotSize.X, SlotSize.Y), new Vector2(0f, -50f));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = SlotSpacing;
        view._container = row;

        // The template hangs from the card and not from the row, so the layout group does not
        // count it as a slot. It is switched off so that the nameless sample does not show.
        var template = BuildSlot(card.SceneObject);
        template.SetActive(false);
        view._hotelSlotTemplate = template;
        return view;
    }

    /// <summary>
    /// Heights in a slot are tightly stacked: from the top, the picture takes 18 to 208 and the
    /// name 218 to 274, and the button starts at 380 - 22 - 76 = 282. Making one taller means
    /// moving the others.
    /// </summary>
    private static SceneObject BuildSlot(SceneObject parent)
    {
        var rect = HudKit.Rect(parent, "HotelSlot", new Vector2(0.5f), SlotSize, Vector2.Zero);
        HudKit.Paint(rect, "panel", SlotFace);
        var slot = rect.SceneObject.AddComponent<HotelSlotView>();

        var frame = HudKit.Rect(rect.SceneObject, "Picture", new Vector2(0.5f, 1f), new Vector2(244f, 190f), new Vector2(0f, -18f));
        HudKit.Paint(frame, "panel", PictureFrame);
        var icon = HudKit.Rect(frame.SceneObject, "Icon", new Vector2(0.5f), new Vector2(220f, 166f), Vector2.Zero);
        slot._icon = HudKit.Paint(icon, "hotel", UiColor.White);

        var name = HudKit.Rect(rect.SceneObject, "Name", new Vector2(0.5f, 1f), new Vector2(260f, 56f), new Vector2(0f, -218f));
        // Left empty here, as the name differs for each hotel; the slot's view keeps the text to
        // fill in.
        slot._labelText = HudKit.Text(name, "", 32f, HudKit.CardInk);

        slot._button = HudKit.Button(rect.SceneObject, "Travel", new Vector2(0.5f, 0f), new Vector2(228f, 76f), new Vector2(0f, 22f), HudKit.Go, caption: "Travel", captionSize: 32f);
        // A child of the button, so it is hidden along with it.
        var lift = HudKit.Rect(slot._button.SceneObject, "Elevator", new Vector2(0f, 0.5f), new Vector2(44f), new Vector2(18f, 2f));
        HudKit.Paint(lift, "elevator", UiColor.White);

        // Same anchor, size and offset as the travel button, so the two cover each other and just
        // one should be showing. Both are built active; keep their numbers equal when changing
        // either.
        var here = HudKit.Rect(rect.SceneObject, "YouAreHere", new Vector2(0.5f, 0f), new Vector2(228f, 76f), new Vector2(0f, 22f));
        HudKit.Paint(here, "button", Here);
        var check = HudKit.Rect(here.SceneObject, "Check", new Vector2(0f, 0.5f), new Vector2(44f), new Vector2(16f, 2f));
        HudKit.Paint(check, "check", UiColor.White);
        // The text is 164 wide so that it begins where the check ends: 228 - 4 - 164 = 60 from the
        // left, and 16 + 44 = 60.
        var hereText = HudKit.Rect(here.SceneObject, "Text", new Vector2(1f, 0.5f), new Vector2(164f, 60f), new Vector2(-4f, 2f));
        // Dark ink on the gold ribbon: white on gold was hard to read.
        HudKit.Text(hereText, "You are here", 25f, HereInk);
        slot._youAreHereHolder = here.SceneObject;
        return rect.SceneObject;
    }
}
