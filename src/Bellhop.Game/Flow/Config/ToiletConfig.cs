/*
 * One toilet block's tuning; it has no Lvls, unlike a room.
 */
namespace Game.Config;

public class ToiletConfig : EntityConfig
{
    public int PricePurchase;
    public int TargetPurchaseProgress;
    public int PurchaseProgressReward;
    public int StayFee;
    public float StayDuration = 3.0f;
}
