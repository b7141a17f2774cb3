/*
 * One loader's tuning; the saved level is a zero-based index into Lvls.
 */
namespace Game.Config;

public class LoaderConfig : EntityConfig
{
    public int PricePurchase;
    public int TargetPurchaseProgress;
    public LoaderLvlConfig[] Lvls = [];
}
