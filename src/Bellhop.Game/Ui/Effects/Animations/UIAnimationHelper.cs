using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>Small ready-made tweens for screen objects.</summary>
public static class UIAnimationHelper
{
    private const float _maxMoveDistance = 25f;

    /// <summary>A quick squeeze and release; the returned sequence takes a completion action.</summary>
    public static Sequence AnimateButton(Transform button) =>
        Tweens.Sequence()
            .Append(button.TweenScale(new Vector3(0.95f, 0.9f, 0.9f), 0.08f))
            .Append(button.TweenScale(Vector3.One, 0.1f));

    /// <summary>The same squeeze, with <paramref name="earlyCallback"/> run when the squeeze is deepest.</summary>
    public static Sequence AnimateButton(Transform button, Action earlyCallback) =>
        Tweens.Sequence()
            .Append(button.TweenScale(new Vector3(0.95f, 0.9f, 0.9f), 0.08f))
            .AppendCallback(earlyCallback)
            .Append(button.TweenScale(Vector3.One, 0.1f));

    public static Sequence OnComplete(Sequence sequence, Action handler) => sequence.OnComplete(handler);

    /// <summary>Grows by <paramref name="factorScale"/> and back, once (<paramref name="loops"/> is not used).</summary>
    public static Sequence AnimatePulsate(Transform transform, int loops, float factorScale)
    {
        var scale = transform.LocalScale;
        return Tweens.Sequence()
            .Append(transform.TweenScale(scale * factorScale, 0.3f))
            .Append(transform.TweenScale(scale, 0.2f));
    }

    public static float EaseInOutSine(float start, float end, float value) =>
        start + (end - start) * -0.5f * (MathF.Cos(MathF.PI * value) - 1f);

    /// <summary>Bounces towards a point (at most 25 units away) and back, growing a little, until killed;
    /// killing it puts position and scale back.</summary>
    public static Sequence MoveTowards(Transform transform, Vector3 targetPosition)
    {
        var position = transform.Position;
        var scale = transform.LocalScale;
        var offset = targetPosition - position;
        float length = offset.Length();
        if (length > _maxMoveDistance)
            targetPosition = position + offset / length * _maxMoveDistance;
        return Tweens.Sequence()
            .Append(transform.TweenPosition(targetPosition, 1f).SetEase(Ease.OutBounce))
            .Join(transform.TweenScale(scale * 1.15f, 1f).SetEase(Ease.OutBounce))
            .SetLoops(-1, LoopType.Yoyo)
            .OnKill(() =>
            {
                transform.Position = position;
                transform.LocalScale = scale;
            });
    }
}
