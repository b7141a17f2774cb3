/*
 * A silent mediator whose label, taken from the constructor argument, tells instances of the class
 * apart.
 */
using Game.Core.UI;

namespace Bellhop.Game.Tests.Flow;

public class OtherMediator : Mediator<OtherHudView>
{
    public string Label = "";

    public OtherMediator()
    {
    }

    public OtherMediator(string label)
    {
        Label = label;
    }

    public override void Show()
    {
    }

    public override void Hide()
    {
    }
}
