using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Navigation;
using Game.UI.Hud;

namespace Modules.Framework.Advertisement.Simulated;

/// <summary>
/// The ad screen: its own canvas above every HUD screen, a full-screen backdrop that swallows presses,
/// and a card with the title, a video sign, the countdown and the skip or close button. Starts shut.
/// </summary>
public static class SimulatedAdOverlayBuilder
{
    public const int SortOrder = 100;

    private static readonly UiColor Screen = new(12, 16, 30, 235);
    private static readonly UiColor Card = new(34, 42, 70);

    public static SimulatedAdOverlay Build()
    {
        var canvasObject = new SceneObject("AdOverlay");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = HudScreensBuilder.ReferenceResolution;
        canvas.SortOrder = SortOrder;
        var overlay = canvasObject.AddComponent<SimulatedAdOverlay>();

        HudKit.Paint(HudKit.Fill(canvasObject, "Backdrop"), "square", Screen, hit: true);
        var card = HudKit.Rect(canvasObject, "Card", new Vector2(0.5f), new Vector2(760f, 440f), Vector2.Zero);
        HudKit.Paint(card, "panel", Card);
        overlay.title = HudKit.Text(HudKit.Rect(card.SceneObject, "Title", new Vector2(0.5f, 1f), new Vector2(600f, 70f), new Vector2(0f, -24f)),
            SimulatedAdOverlay.InterstitialTitle, 42f, HudKit.Ink);
        HudKit.Paint(HudKit.Rect(card.SceneObject, "Video", new Vector2(0.5f), new Vector2(150f), new Vector2(0f, 10f)), "video", UiColor.White);
        HudKit.Text(HudKit.Rect(card.SceneObject, "Note", new Vector2(0.5f, 0f), new Vector2(640f, 40f), new Vector2(0f, 96f)),
            "A simulated ad: nothing is sent anywhere.", 24f, new UiColor(190, 198, 220), bold: false);
        overlay.countdown = HudKit.Text(HudKit.Rect(card.SceneObject, "Countdown", new Vector2(0.5f, 0f), new Vector2(400f, 56f), new Vector2(0f, 28f)),
            "", 34f, HudKit.Accent);

        overlay.closeButton = HudKit.Button(card.SceneObject, "Close", new Vector2(1f, 1f), new Vector2(150f, 64f), new Vector2(-20f, -20f),
            HudKit.Stop, caption: SimulatedAdOverlay.SkipCaption);
        overlay.closeCaption = overlay.closeButton.GetComponentInChildren<Label>();
        // The ad takes the keys and pad: A or Enter, and B or Esc, press its button once it shows; Start does nothing.
        var scope = canvasObject.AddComponent<FocusScope>();
        scope.MainButton = overlay.closeButton;
        scope.CancelButton = overlay.closeButton;
        scope.AllowsMenu = false;

        canvasObject.SetActive(false);
        return overlay;
    }
}
