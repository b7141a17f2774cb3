using System.Numerics;
using Bellhop.Engine.Tweening;
using Bellhop.Engine.Ui;

namespace Modules.Framework.UI;

/// <summary>
/// The press feedback of the framework's buttons: a quick squash and back. The early callback runs at
/// the bottom of the squash, so the click takes effect while the button is still moving.
/// </summary>
internal static class ButtonPressAnimation
{
    public const float SquashDuration = 0.08f;
    public const float ReleaseDuration = 0.1f;

    public static readonly Vector3 Squashed = new(0.95f, 0.9f, 0.9f);

    public static Sequence Play(Button button, Action? earlyCallback = null)
    {
        var transform = button.Transform;
        var sequence = Tweens.Sequence().Append(transform.TweenScale(Squashed, SquashDuration));
        if (earlyCallback != null)
            sequence = sequence.AppendCallback(earlyCallback);
        return sequence.Append(transform.TweenScale(Vector3.One, ReleaseDuration));
    }
}
