using Game.UI.Pool;

namespace Game.Modules.CashModule;

/// <summary>The pool of flying packs and bills, on the boot scene's game view object.</summary>
public class CashModuleView : ComponentPoolFactory
{
}
