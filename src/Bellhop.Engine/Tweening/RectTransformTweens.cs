using System.Numerics;
using Bellhop.Engine.Ui;

namespace Bellhop.Engine.Tweening;

/// <summary>Tween shorthands on screen rectangles. Position and scale of a rectangle live on its
/// transform, so the transform shorthands move and scale it too.</summary>
public static class RectTransformTweens
{
    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, end, duration);

    public static Tween TweenAnchoredPositionY(this RectTransform rect, float end, float duration) =>
        Tweens.To(rect, static r => r.AnchoredPosition.Y,
            static (r, v) => r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, v), end, duration);

    /// <summary>Stops every tween of the rectangle and of its transform (the whole on-screen object).</summary>
    public static int KillTweens(this RectTransform rect, bool complete = false)
    {
        var system = TweenSystem.Of(rect.World);
        return system.Kill(rect, complete) + system.Kill(rect.Transform, complete);
    }
}
