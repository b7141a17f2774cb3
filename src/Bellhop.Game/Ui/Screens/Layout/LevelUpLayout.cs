/*
 * Builds the level-up screen and connects two components on it: the view, which takes the texts
 * and the button, and the celebration, which takes the parts to animate. The backdrop and card
 * come first, then the confetti and rays are moved back in the sibling order, and the star, reward
 * and button are added on top. The reward label and the collect button are shared, so both
 * components work on the same objects.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.UI.Effects;

namespace Game.UI.Hud;

/// <summary>A dimmed screen with a card: the new level in a star, the cash reward, and a collect button that closes it.</summary>
internal static class LevelUpLayout
{
    public static LevelUpHudView Build(SceneObject screen)
    {
        var view = screen.AddComponent<LevelUpHudView>();
        HudKit.Dim(screen);
        var card = HudKit.CardWithTitle(screen, new Vector2(520f, 440f), "LEVEL UP!", out _);

        var celebration = screen.AddComponent<LevelUpCelebration>();
        view._celebration = celebration;
        // Fill adds the area last, after the backdrop (0) and the card (1). Taking the card's
        // index below puts it at 1 and moves the card to 2.
        celebration._confettiArea = HudKit.Fill(screen, "Confetti");
        celebration._confetti = Confetti(celebration._confettiArea.SceneObject);
        // The confetti falls behind the card; the rays stand behind the star.
        celebration._confettiArea.Transform.SetSiblingIndex(card.Transform.GetSiblingIndex());

        // Both ray images and the star use the offset (0, 52) from the card's centre, so they
        // share one middle. Move them together.
        var rays = HudKit.Rect(card.SceneObject, "Rays", new Vector2(0.5f), new Vector2(300f), new Vector2(0f, 52f));
        celebration._rays = HudKit.Paint(rays, CelebrationSprites.Rays, RayGold);
        var raysOffset = HudKit.Rect(card.SceneObject, "RaysOffset", new Vector2(0.5f), new Vector2(270f), new Vector2(0f, 52f));
        celebration._raysOffset = HudKit.Paint(raysOffset, CelebrationSprites.RaysOffset, RayGold);
        // Under the title and everything else on the card.
        raysOffset.Transform.SetSiblingIndex(0);
        // The second insert at 0 pushes the first one up: the rays end at 0, the offset rays at 1
        // and the title after them.
        rays.Transform.SetSiblingIndex(0);

        var star = HudKit.Rect(card.SceneObject, "Star", new Vector2(0.5f), new Vector2(170f), new Vector2(0f, 52f));
        star.Pivot = new Vector2(0.5f);
        HudKit.Paint(star, "star", UiColor.White);
        view._lvlText = HudKit.Text(HudKit.Fill(star.SceneObject, "Level"), "1", 56f, HudKit.CardInk);
        celebration._star = star;

        var reward = HudKit.Rect(card.SceneObject, "Reward", new Vector2(0.5f), new Vector2(300f, 60f), new Vector2(0f, -62f));
        var icon = HudKit.Rect(reward.SceneObject, "Icon", new Vector2(0f, 0.5f), new Vector2(56f), new Vector2(30f, 0f));
        HudKit.Paint(icon, "cash", UiColor.White);
        var amount = HudKit.Rect(reward.SceneObject, "Amount", new Vector2(1f, 0.5f), new Vector2(190f, 56f), new Vector2(-20f, 0f));
        view._rewardText = HudKit.Text(amount, "0", 44f, HudKit.CardInk, TextAlignment.MiddleLeft);
        // The counter sits on the amount's own object, writes to its label and has the cash icon
        // as its punch target.
        var counter = amount.SceneObject.AddComponent<CountingLabel>();
        counter._label = view._rewardText;
        counter._punchTarget = icon.SceneObject;
        celebration._reward = counter;

        view._closeButton = HudKit.Button(card.SceneObject, "Collect", new Vector2(0.5f, 0f), new Vector2(260f, 76f), new Vector2(0f, 28f), HudKit.Go, caption: "Collect", captionSize: 34f);
        celebration._collect = view._closeButton;
        return view;
    }

    private static readonly UiColor RayGold = new(255, 214, 90);

    private static readonly UiColor[] ConfettiColors =
    [
        new(255, 193, 7), new(46, 204, 113), new(52, 152, 219), new(231, 76, 60), new(155, 89, 182), new(255, 255, 255),
    ];

    /// <summary>
    /// Creates the pieces up front and returns them as an array for the celebration to move.
    /// </summary>
    private static RectTransform[] Confetti(SceneObject area)
    {
        const int count = 36;
        var pieces = new RectTransform[count];
        for (int i = 0; i < count; i++)
        {
            // Anchored at the area's bottom left corner, so positions count right and up from
            // there. The pivot then goes to the middle, which makes a position the piece's centre.
            var piece = HudKit.Rect(area, "Piece" + i, Vector2.Zero, new Vector2(14f, 22f), Vector2.Zero);
            piece.Pivot = new Vector2(0.5f);
            // The colours repeat in order: piece 7 takes colour 1, and 36 pieces use each of the
            // six colours six times.
            HudKit.Paint(piece, "square", ConfettiColors[i % ConfettiColors.Length]);
            pieces[i] = piece;
        }
        return pieces;
    }
}
