using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Tweening;
using Bellhop.Engine.Ui;

namespace Game.UI.Effects;

/// <summary>
/// One progress point on its way to the HUD: it bursts out to a point near where it was earned, growing,
/// then flies to the progress bar, shrinking back, and reports its arrival.
/// </summary>
public class SpriteView : Component
{
    private const float _introDuration = 0.75f;
    private const float _moveDuration = 1.0f;
    private const float _scaleDurationKoef = 0.5f;
    private const float _maxScale = 2.5f;

    [Authored] internal RectTransform? _rectTransform;

    private Vector3 _endPosition;
    private Action? _doMoveAnimation;
    private Action? _onMoveEnded;

    public event Action<SpriteView>? ON_MOVE_COMPLETE;

    public RectTransform RectTransform => _rectTransform ?? throw new InvalidOperationException($"{SceneObject.Name} has no rectangle.");

    public Vector3 EndPosition => _endPosition;

    public void DoIntroAnimation(Vector3 endIntroPosition, Vector3 endPosition)
    {
        _endPosition = endPosition;
        var transform = RectTransform.Transform;
        _doMoveAnimation ??= DoMoveAnimation;
        transform.TweenPosition(endIntroPosition, _introDuration).SetEase(Ease.OutSine).OnComplete(_doMoveAnimation);
        transform.TweenScale(_maxScale, _introDuration * _scaleDurationKoef).SetEase(Ease.OutBack);
    }

    private void DoMoveAnimation()
    {
        var transform = RectTransform.Transform;
        _onMoveEnded ??= OnMoveEnded;
        transform.TweenPosition(_endPosition, _moveDuration).SetEase(Ease.OutCubic).OnComplete(_onMoveEnded);
        transform.TweenScale(1f, _moveDuration * _scaleDurationKoef).SetEase(Ease.OutCirc);
    }

    private void OnMoveEnded() => ON_MOVE_COMPLETE.SafeInvoke(this);

    /// <summary>Stops the flight where it is, without reporting an arrival.</summary>
    public void Stop() => RectTransform.KillTweens();
}
