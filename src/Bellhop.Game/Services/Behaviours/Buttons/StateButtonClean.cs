using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;
using Game.UI.Effects;

namespace Modules.Framework.UI;

/// <summary>
/// A button with an enabled and a disabled look that ignores clicks while disabled and, if asked, a
/// second click within <see cref="doubleClickInterval"/> seconds of game time. Its steps are virtual so
/// that specialised buttons (rewarded videos) can take them over.
/// </summary>
public class StateButtonClean : Component
{
    public bool isEnabledInternal = true;

    public Button? button;

    /// <summary>Game time of the last accepted click; before any, so that the very first click always counts.</summary>
    public float timeLastClick = float.NegativeInfinity;

    public bool disableDoubleClick;

    public float doubleClickInterval = 1f;

    public Image? buttonImage;

    public string? spriteEnabled;

    public string? spriteDisabled;

    public UIAnimation? clickAnimation;

    public UiEvent onClick { get; } = new();

    public UiEvent onClickComplete { get; } = new();

    private Action? _onButtonClick;
    private Action? _raiseComplete;
    private Button? _listened;

    public bool isEnabled
    {
        get => isEnabledInternal;
        set
        {
            isEnabledInternal = value;
            UpdateBackground();
        }
    }

    protected override void Awake()
    {
        if (buttonImage == null)
            return;
        button = buttonImage.GetComponent<Button>() ?? buttonImage.SceneObject.AddComponent<Button>();
        _onButtonClick ??= OnClick;
        _listened = button;
        button.OnClick.AddListener(_onButtonClick);
    }

    protected override void Start() => UpdateBackground();

    protected override void OnDestroy()
    {
        _listened?.OnClick.RemoveListener(_onButtonClick!);
        _listened = null;
    }

    public virtual void UpdateBackground()
    {
        if (buttonImage != null)
            buttonImage.Sprite = isEnabledInternal ? spriteEnabled : spriteDisabled;
    }

    public virtual void OnClick()
    {
        if (!isEnabledInternal)
            return;
        float now = (float)World.Time.Time;
        if (disableDoubleClick && now < timeLastClick + doubleClickInterval)
            return;
        timeLastClick = now;
        onClick.Invoke();
        if (clickAnimation != null)
            clickAnimation.Play(_raiseComplete ??= onClickComplete.Invoke);
        else
            onClickComplete.Invoke();
    }
}
