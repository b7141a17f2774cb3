using System.Numerics;
using Bellhop.Engine.Scenes;

namespace Game.UI.Hud;

/// <summary>A dimmed screen with a titled card, a line of text and a close button.</summary>
internal static class PanelLayout
{
    public static T Build<T>(SceneObject screen, string title, string body) where T : PanelHudView, new()
    {
        var view = screen.AddComponent<T>();
        HudKit.Dim(screen);
        var card = HudKit.CardWithTitle(screen, new Vector2(560f, 340f), title, out var titleLabel);
        view._titleText = titleLabel;
        HudKit.Text(HudKit.Rect(card.SceneObject, "Body", new Vector2(0.5f), new Vector2(480f, 120f), new Vector2(0f, -10f)), body, 30f, HudKit.CardInk, bold: false);
        view._closeButton = HudKit.CloseCorner(card);
        return view;
    }
}
