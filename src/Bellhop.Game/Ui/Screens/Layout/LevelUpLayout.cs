using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;

namespace Game.UI.Hud;

/// <summary>A dimmed screen with a card: the new level in a star, the cash reward, and a collect button that closes it.</summary>
internal static class LevelUpLayout
{
    public static LevelUpHudView Build(SceneObject screen)
    {
        var view = screen.AddComponent<LevelUpHudView>();
        HudKit.Dim(screen);
        var card = HudKit.CardWithTitle(screen, new Vector2(520f, 440f), "LEVEL UP!", out _);

        var star = HudKit.Rect(card.SceneObject, "Star", new Vector2(0.5f), new Vector2(170f), new Vector2(0f, 52f));
        HudKit.Paint(star, "star", UiColor.White);
        view._lvlText = HudKit.Text(HudKit.Fill(star.SceneObject, "Level"), "1", 56f, HudKit.CardInk);

        var reward = HudKit.Rect(card.SceneObject, "Reward", new Vector2(0.5f), new Vector2(300f, 60f), new Vector2(0f, -62f));
        var icon = HudKit.Rect(reward.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(56f), new Vector2(30f, 0f));
        HudKit.Paint(icon, "cash", UiColor.White);
        var amount = HudKit.Rect(reward.SceneObject, "Amount", new Vector2(1f, 0.5f), new Vector2(190f, 56f), new Vector2(-20f, 0f));
        view._rewardText = HudKit.Text(amount, "0", 44f, HudKit.CardInk, TextAlignment.MiddleLeft);

        view._closeButton = HudKit.Button(card.SceneObject, "Collect", new Vector2(0.5f, 0f), new Vector2(260f, 76f), new Vector2(0f, 28f), HudKit.Go, caption: "Collect", captionSize: 34f);
        return view;
    }
}
