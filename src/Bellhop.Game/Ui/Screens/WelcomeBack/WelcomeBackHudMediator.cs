/*
 * Copies the catch-up summary into the view's labels at Show and lets the close button hide the
 * screen.
 */
using System.Globalization;
using Bellhop.Engine.Hosting;
using Game.Away;
using Game.Core.UI;
using Utilities;

namespace Game.UI.Hud;

/// <summary>Shows the last catch-up's numbers. It pays nothing: what the staff earned already lies in the piles.</summary>
public class WelcomeBackHudMediator : Mediator<WelcomeBackHudView>
{
    private Action? _onClose;

    public override void Show()
    {
        var summary = AwayCatchUp.For(World.Current).Summary;
        // Without a summary the labels keep their present text, but the close button below is
        // still wired.
        if (summary != null)
        {
            SetText(View.AwayText, "You were away " + WelcomeBackSummary.FormatDuration(summary.AwaySeconds));
            SetText(View.ServedText, "Guests served: " + summary.Served.ToString(CultureInfo.InvariantCulture));
            // The total is capped before the cast to int, so 3,000,000,000 reaches NiceCash as
            // 2,147,483,647.
            SetText(View.CashText, "Cash waiting in the piles: " + MathUtil.NiceCash((int)Math.Min(summary.CashInPiles, int.MaxValue)));
            SetText(View.AdviceText, summary.Advice);
        }
        _onClose ??= InternalHide;
        View.CloseButton.OnClick.AddListener(_onClose);
    }

    public override void Hide()
    {
        if (_onClose != null)
            View.CloseButton.OnClick.RemoveListener(_onClose);
    }

    private static void SetText(Bellhop.Engine.Ui.Label? label, string text)
    {
        // A label absent from the scene is skipped, and the others are still filled.
        if (label != null)
            label.Text = text;
    }
}
