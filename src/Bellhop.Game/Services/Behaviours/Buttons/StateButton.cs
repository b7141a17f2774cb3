using Bellhop.Engine.Ui;
using Game.UI.Effects;

namespace Modules.Framework.UI;

/// <summary>
/// A submit button with an enabled and a disabled look. It reports every click, enabled or not, so a
/// screen can explain why nothing happens; only an enabled one plays its press and completes.
/// </summary>
public class StateButton : SubmitButton
{
    public Image? buttonImage;

    public string? spriteEnabled;

    public string? spriteDisabled;

    private bool _isEnabled = true;

    public bool IsEnabled
    {
        set
        {
            _isEnabled = value;
            Redraw();
        }
    }

    protected override void Awake()
    {
        if (buttonImage != null && buttonImage.GetComponent<Button>() == null)
            buttonImage.SceneObject.AddComponent<Button>();
    }

    protected override void Start() => Redraw();

    public override void OnClick()
    {
        onClick.Invoke();
        if (button == null || !_isEnabled)
            return;
        UIAnimationHelper.AnimateButton(button.Transform).OnComplete(RaiseComplete);
    }

    private void Redraw()
    {
        if (buttonImage != null)
            buttonImage.Sprite = _isEnabled ? spriteEnabled : spriteDisabled;
    }
}
