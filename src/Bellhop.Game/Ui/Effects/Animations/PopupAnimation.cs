using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Tweening;
using Bellhop.Engine.Ui;

namespace Game.UI.Effects;

/// <summary>
/// Moves a popup screen: its card scales in with a little overshoot while the backdrop dims in, and when the
/// screen is shut (which happens at once) a lifeless copy of the card and backdrop shrinks and fades away on
/// the effects layer, so closing reads as motion too.
/// </summary>
public class PopupAnimation : Component
{
    public const float InSeconds = 0.32f;
    public const float OutSeconds = 0.16f;
    public const float StartScale = 0.6f;
    public const float EndScale = 0.75f;
    public const float DimSeconds = 0.18f;

    [Authored] internal RectTransform? _card;
    [Authored] internal Graphic? _backdrop;
    [Authored] internal RectTransform? _afterimageLayer;

    private float _dim = 1f;

    protected override void OnEnable()
    {
        if (_card != null)
        {
            var card = _card.Transform;
            card.KillTweens();
            card.LocalScale = new Vector3(StartScale);
            card.TweenScale(1f, InSeconds).SetEase(Ease.OutBack).SetUnscaled();
        }
        _dim = 0f;
        SetDim(0f);
    }

    protected override void Update()
    {
        if (_dim >= 1f)
            return;
        _dim = Math.Min(1f, _dim + World.Time.UnscaledDeltaTime / DimSeconds);
        SetDim(_dim);
    }

    protected override void OnDisable()
    {
        if (_card != null)
        {
            _card.Transform.KillTweens();
            _card.Transform.LocalScale = Vector3.One;
        }
        _dim = 1f;
        SetDim(1f);
        LeaveAfterimage();
    }

    private void SetDim(float share)
    {
        if (_backdrop != null)
            _backdrop.Tint = UiColor.White.WithAlpha((byte)(255 * Math.Clamp(share, 0f, 1f)));
    }

    private void LeaveAfterimage()
    {
        var layer = _afterimageLayer;
        // Shutting the game down disables every screen: nothing to show then.
        if (layer == null || _card == null || !layer.SceneObject.IsLive || !SceneObject.IsLive || World.IsDisposed)
            return;
        var copy = HudKitCopy(layer);
        if (_backdrop != null)
            Lifeless(SceneObject.Instantiate(_backdrop.SceneObject, copy.Transform)).TweenAlpha(OutSeconds);
        var card = SceneObject.Instantiate(_card.SceneObject, copy.Transform);
        Lifeless(card).TweenAlpha(OutSeconds);
        card.Transform.TweenScale(EndScale, OutSeconds).SetEase(Ease.InBack).SetUnscaled()
            .OnComplete(() => Retire(copy.SceneObject));
    }

    private static void Retire(SceneObject copy)
    {
        SceneObject.Destroy(copy);
    }

    private static RectTransform HudKitCopy(RectTransform layer)
    {
        var obj = new SceneObject("Afterimage", layer.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    // A copy is only a picture: nothing on it may be pressed or run.
    private static Afterimage Lifeless(SceneObject copy)
    {
        foreach (var graphic in copy.GetComponentsInChildren<Graphic>(includeInactive: true))
            graphic.RaycastTarget = false;
        return new Afterimage(copy);
    }

    private readonly record struct Afterimage(SceneObject Copy)
    {
        public void TweenAlpha(float seconds)
        {
            foreach (var graphic in Copy.GetComponentsInChildren<Graphic>(includeInactive: true))
            {
                var g = graphic;
                Tweens.To(() => g.Tint.A / 255f, a => g.Tint = UiColor.White.WithAlpha((byte)(255 * a)), 0f, seconds).SetUnscaled();
            }
        }
    }
}
