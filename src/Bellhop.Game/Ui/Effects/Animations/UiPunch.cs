using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>The small bounce a widget gives when its number goes up: grown at once, springing back with a little overshoot.</summary>
public static class UiPunch
{
    public const float Seconds = 0.3f;

    public static void Punch(Transform transform, float scale)
    {
        transform.KillTweens();
        transform.LocalScale = new Vector3(scale);
        transform.TweenScale(1f, Seconds).SetEase(Ease.OutBack).SetUnscaled();
    }
}
