using Bellhop.Engine.Components;
using Bellhop.Engine.Tweening;
using Bellhop.Engine.Ui;

namespace Modules.Framework.UI;

/// <summary>
/// A button that asks to be pressed twice: the first click widens it into its confirm look, and from
/// then on every click counts. Showing it again asks for the confirm click again.
/// </summary>
public class SecondClickButton : Component
{
    public Button? button;

    public Image? buttonBackground;

    public Label? textLabel;

    public UiEvent onClick { get; } = new();

    public float scaleBackground = 2.9f;

    public float scaleText = 1f;

    public float scaleDuration = 0.3f;

    private bool _clicked;
    private Button? _listened;
    private Action? _onButtonClick;

    protected override void OnEnable()
    {
        if (button == null)
            return;
        _clicked = false;
        _onButtonClick ??= OnClick;
        _listened = button;
        button.OnClick.AddListener(_onButtonClick);
    }

    protected override void OnDisable()
    {
        _listened?.OnClick.RemoveListener(_onButtonClick!);
        _listened = null;
    }

    public void OnClick()
    {
        if (_clicked)
            onClick.Invoke();
        _clicked = true;
        buttonBackground?.Transform.TweenScaleX(scaleBackground, scaleDuration);
        textLabel?.Transform.TweenScaleX(scaleText, scaleDuration);
    }
}
