/*
 * A silent view that gives OtherMediator something to attach to.
 */
using Game.Core.UI;

namespace Bellhop.Game.Tests.Flow;

public class OtherHudView : BaseHud
{
    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }
}
