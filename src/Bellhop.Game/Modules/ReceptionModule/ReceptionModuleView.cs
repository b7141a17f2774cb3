using Bellhop.Engine.Components;
using Game.UI.Pool;

namespace Game.Modules.ReceptionModule;

/// <summary>The reception of the hotel scene and the pools its guests and receptionists come from.</summary>
public class ReceptionModuleView : Component
{
    public ReceptionView? ReceptionView;

    /// <summary>One pool per guest appearance.</summary>
    public ComponentPoolFactory[] Customers = [];

    public ComponentPoolFactory? Receptionist;
}
