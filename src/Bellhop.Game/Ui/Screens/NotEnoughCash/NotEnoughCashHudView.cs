/*
 * Relays clicks on two optional scene buttons as CLICK_CLOSE and CLICK_ADD_CASH, attaching the
 * listeners in OnEnable and taking them off again in OnDisable.
 */
using Bellhop.Engine.Components;
using Bellhop.Engine.Ui;
using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>A two-button notice that the player lacks cash: close it, or go and get some.</summary>
public class NotEnoughCashHudView : BaseHud
{
    [Authored] internal Button? _closeButton;
    [Authored] internal Button? _getCashButton;

    public event Action? CLICK_CLOSE;
    public event Action? CLICK_ADD_CASH;

    private Action? _onClickClose;
    private Action? _onClickAddCash;

    public Button? CloseButton => _closeButton;

    public Button? GetCashButton => _getCashButton;

    protected override void OnEnable()
    {
        // With no button, ?. skips the argument as well, so the handler field stays null.
        _closeButton?.OnClick.AddListener(_onClickClose ??= OnClickClose);
        _getCashButton?.OnClick.AddListener(_onClickAddCash ??= OnClickAddCash);
    }

    protected override void OnDisable()
    {
        // Null here means that OnEnable attached nothing, so there is no listener to remove.
        if (_onClickClose != null)
            _closeButton?.OnClick.RemoveListener(_onClickClose);
        if (_onClickAddCash != null)
            _getCashButton?.OnClick.RemoveListener(_onClickAddCash);
    }

    private void OnClickClose() => CLICK_CLOSE.SafeInvoke();

    private void OnClickAddCash() => CLICK_ADD_CASH.SafeInvoke();
}
