using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;
using Game.UI.Effects;

namespace Modules.Framework.UI;

/// <summary>
/// A screen button with press feedback that takes one click at a time: clicks that arrive while the
/// press animation of an accepted click plays are dropped, so one tap never acts twice.
/// </summary>
public class SubmitButton : Component
{
    public Button? button;

    public Label? textLabel;

    /// <summary>Raised for an accepted click, at the bottom of the press animation.</summary>
    public UiEvent onClick { get; } = new();

    /// <summary>Raised when the press animation has finished.</summary>
    public UiEvent onClickComplete { get; } = new();

    protected bool _clicked;

    private Button? _listened;
    private Action? _onButtonClick;
    private Action? _onCompleted;
    private Action? _raiseClick;
    private Action? _raiseComplete;

    public string Text
    {
        set
        {
            if (textLabel != null)
                textLabel.Text = value;
        }
    }

    protected override void OnEnable()
    {
        if (button == null)
            return;
        _clicked = false;
        _onButtonClick ??= OnClick;
        _onCompleted ??= OnClickCompleted;
        _listened = button;
        button.OnClick.AddListener(_onButtonClick);
        onClickComplete.AddListener(_onCompleted);
    }

    protected override void OnDisable()
    {
        if (_listened == null)
            return;
        _listened.OnClick.RemoveListener(_onButtonClick!);
        onClickComplete.RemoveListener(_onCompleted!);
        _listened = null;
    }

    public virtual void OnClick()
    {
        if (button == null || _clicked)
            return;
        _clicked = true;
        _raiseClick ??= onClick.Invoke;
        UIAnimationHelper.AnimateButton(button.Transform, _raiseClick).OnComplete(RaiseComplete);
    }

    /// <summary>The completion raiser, made once so that clicks do not allocate a new delegate each time.</summary>
    protected Action RaiseComplete => _raiseComplete ??= onClickComplete.Invoke;

    private void OnClickCompleted() => _clicked = false;
}
