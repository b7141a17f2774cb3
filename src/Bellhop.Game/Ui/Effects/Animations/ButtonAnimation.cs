using Bellhop.Engine.Components;
using Bellhop.Engine.Tweening;
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Events;

namespace Game.UI.Effects;

/// <summary>Presses a button in while it is held and springs it back on release, when it can be used.</summary>
public class ButtonAnimation : Component, IPointerDownHandler, IPointerUpHandler
{
    [Authored] internal bool _depensOnInteactability = true;
    [Authored] internal float _animationDurationIn = 0.05f;
    [Authored] internal float _animationDurationOut = 0.15f;
    [Authored] internal float _toScaleIn = 0.9f;
    [Authored] internal float _amplitude = 1f;

    private Button? _buttonCached;
    private bool _buttonLookedUp;
    private RectTransform? _rectTransform;

    protected override void Awake() => _rectTransform = GetComponent<RectTransform>();

    /// <summary>A button animates while it is interactable; anything else only if it does not depend on that.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!_buttonLookedUp)
            {
                _buttonCached = GetComponent<Button>();
                _buttonLookedUp = true;
            }
            return _buttonCached != null ? _buttonCached.Interactable : !_depensOnInteactability;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_rectTransform == null || !IsInteractable)
            return;
        _rectTransform.KillTweens();
        _rectTransform.Transform.TweenScale(_toScaleIn, _animationDurationIn).SetEase(Ease.InOutQuad);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_rectTransform == null || !IsInteractable)
            return;
        _rectTransform.KillTweens();
        _rectTransform.Transform.TweenScale(1f, _animationDurationOut).SetEase(Ease.OutBack, _amplitude);
    }
}
