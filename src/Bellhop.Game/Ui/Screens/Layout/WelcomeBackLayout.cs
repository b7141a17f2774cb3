/*
 * Builds the welcome-back card and hands its four labels and the button to a WelcomeBackHudView.
 * The labels start empty, so the view must be given its texts before the screen has anything to
 * tell.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;

namespace Game.UI.Hud;

/// <summary>A dimmed screen with a card: the time away, guests served, the cash waiting, a hint, and a button that closes it.</summary>
internal static class WelcomeBackLayout
{
    public static WelcomeBackHudView Build(SceneObject screen)
    {
        var view = screen.AddComponent<WelcomeBackHudView>();
        HudKit.Dim(screen);
        var card = HudKit.CardWithTitle(screen, new Vector2(640f, 470f), "Welcome back", out _);
        var center = new Vector2(0.5f);
        view._awayText = HudKit.Text(HudKit.Rect(card.SceneObject, "Away", center, new Vector2(580f, 50f), new Vector2(0f, 100f)), "", 34f, HudKit.CardInk);
        // Lines are placed by their centres: this one covers 22 to 68 and the cash line -28 to 18,
        // so they stay 4 apart.
        view._servedText = HudKit.Text(HudKit.Rect(card.SceneObject, "Served", center, new Vector2(580f, 46f), new Vector2(0f, 45f)), "", 30f, HudKit.CardInk, bold: false);
        var cash = HudKit.Rect(card.SceneObject, "Cash", center, new Vector2(580f, 46f), new Vector2(0f, -5f));
        view._cashText = HudKit.Text(cash, "", 30f, HudKit.CardInk, bold: false);
        var advice = HudKit.Rect(card.SceneObject, "Advice", center, new Vector2(560f, 80f), new Vector2(0f, -75f));
        view._adviceText = HudKit.Text(advice, "", 26f, HudKit.Progress);
        // The box is 80 high for text of size 26, which leaves room for a long hint to wrap.
        view._adviceText.WordWrap = true;
        view._closeButton = HudKit.Button(card.SceneObject, "Continue", new Vector2(0.5f, 0f), new Vector2(260f, 76f), new Vector2(0f, 28f), HudKit.Go, caption: "Continue", captionSize: 34f);
        return view;
    }
}
