/*
 * One cleaner's tuning; the saved level is a zero-based index into Lvls.
 */
namespace Game.Config;

public class CleanerConfig : EntityConfig
{
    public int PricePurchase;
    public int TargetPurchaseProgress;
    public CleanerLvlConfig[] Lvls = [];
}
