/*
 * Listens to the view's two events between Show and Hide, and answers both with the same
 * InternalHide call.
 */
using Game.Core.UI;

namespace Game.UI.Hud;

/// <summary>Either button only closes the notice.</summary>
public class NotEnoughCashHudMediator : Mediator<NotEnoughCashHudView>
{
    private Action? _onClickClose;
    private Action? _onClickAddCash;

    public override void Show()
    {
        // Each handler is created on the first Show and reused, so reopening the notice allocates
        // no new delegate.
        View.CLICK_CLOSE += _onClickClose ??= OnClickClose;
        View.CLICK_ADD_CASH += _onClickAddCash ??= OnClickAddCash;
    }

    public override void Hide()
    {
        View.CLICK_CLOSE -= _onClickClose;
        View.CLICK_ADD_CASH -= _onClickAddCash;
    }

    private void OnClickClose() => InternalHide();

    private void OnClickAddCash() => InternalHide();
}
