/*
 * Records whether Show was reached; Shown stays false otherwise.
 */
using Game.Core.UI;

namespace Bellhop.Game.Tests.Flow;

public class UnlistedMediator : Mediator<UnlistedHudView>
{
    public bool Shown;

    public override void Show() => Shown = true;

    public override void Hide()
    {
    }
}
