/*
 * Joins a room's fixed numbers, such as stay duration and progress rewards, with those that change
 * by level: cleaning time and the two fees.
 */
using Game.Config;
using Game.Domain;

public class RoomModel : EntityModel
{
    public int VisualIndex;
    public float CleaningTime;
    public int StayFee;
    public float StayDuration;
    public int EntranceFee;
    public RoomLvlConfig[] Lvls;

    public RoomModel(string id, int lvl, EntityType type, RoomConfig config, int visualIndex) : base(id, lvl, type)
    {
        VisualIndex = visualIndex;
        StayDuration = config.StayDuration;
        TargetPurchaseValue = config.TargetPurchaseProgress;
        PricePurchase = config.PricePurchase;
        PurchaseProgressReward = config.PurchaseProgressReward;
        UpdateProgressReward = config.UpdateProgressReward;
        Area = config.Area;
        Lvls = config.Lvls ?? [];
        // Clamps the saved level to the table before any row is read: a saved level 7 with four
        // rows becomes 3, and the room is maxed.
        UpdateModel();
    }

    public override int GetLvlLength() => Lvls.Length;

    public override void GetUpdatedValues()
    {
        if (Lvls.Length == 0)
            return;
        var next = Lvls[LvlNext];
        TargetUpdateProgress = next.TargetUpdateProgress;
        PriceUpdate = next.PriceUpdate;
        // Guests are served at the level already paid for, while target and price above describe
        // the one on offer.
        var current = Lvls[Lvl];
        CleaningTime = current.CleaningTime;
        StayFee = current.StayFee;
        EntranceFee = current.EntranceFee;
    }
}
