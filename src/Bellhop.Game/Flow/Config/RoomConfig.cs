/*
 * One room's tuning; a full upgrade earns UpdateProgressReward once per level above the first.
 */
namespace Game.Config;

public class RoomConfig : EntityConfig
{
    public int PricePurchase;
    public int TargetPurchaseProgress;
    public int PurchaseProgressReward;
    public int UpdateProgressReward;
    public float StayDuration;
    public RoomLvlConfig[] Lvls = [];
}
