using System.Globalization;
using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Randomness;
using Bellhop.Engine.Tweening;
using Bellhop.Engine.Ui;

namespace Game.UI.Effects;

/// <summary>A notice that pops up at a screen point, rises for a while and then asks to be taken away.</summary>
public class UINotificationView : Component
{
    private const float _duartionMove = 2.5f;
    private const float _initialScale = 0.5f;
    private const float _duartionScale = 0.25f;
    private const float _minRise = 100f;
    private const float _maxRise = 150f;

    [Authored] internal Label? _text;
    [Authored] internal Label? _lvlText;
    [Authored] internal RectTransform? _rectTransform;

    private Action? _onMoveEnded;

    public event Action<UINotificationView>? ON_REMOVE;

    public RectTransform RectTransform => _rectTransform ?? throw new InvalidOperationException($"{SceneObject.Name} has no rectangle.");

    public string Text => _text?.Text ?? "";

    public string LvlText => _lvlText?.Text ?? "";

    public void Initialize(Vector3 screenPosition, string message, int targetLvl)
    {
        if (_text != null)
            _text.Text = message;
        if (_lvlText != null)
            _lvlText.Text = targetLvl.ToString(CultureInfo.InvariantCulture);
        var rect = RectTransform;
        // A popup taken back from the pool may still be mid-rise.
        rect.KillTweens();
        var transform = rect.Transform;
        transform.LocalScale = new Vector3(_initialScale);
        transform.Position = new Vector3(screenPosition.X, screenPosition.Y, 0f);
        float rise = EngineRandom.Range(_minRise, _maxRise) * CanvasScale(rect);
        _onMoveEnded ??= OnMoveEnded;
        transform.TweenPositionY(transform.Position.Y + rise, _duartionMove).SetEase(Ease.OutQuart).OnComplete(_onMoveEnded);
        transform.TweenScale(1f, _duartionScale).SetEase(Ease.OutQuad);
    }

    /// <summary>Stops the popup where it is, without asking to be removed.</summary>
    public void Stop() => RectTransform.KillTweens();

    private void OnMoveEnded() => ON_REMOVE.SafeInvoke(this);

    /// <summary>The rise is authored for the reference screen; it grows and shrinks with the canvas.</summary>
    private static float CanvasScale(RectTransform rect)
    {
        var canvas = rect.Canvas;
        return canvas != null && canvas.IsRoot ? canvas.ScaleFactor : 1f;
    }
}
