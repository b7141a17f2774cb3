/*
 * Takes a toilet block's price, fee, stay duration and progress reward straight from its config,
 * since no level changes them.
 */
using Game.Config;
using Game.Domain;

/// <summary>A toilet block: bought once, never upgraded.</summary>
public class ToiletModel : EntityModel
{
    public int VisualIndex;
    public float StayDuration;
    public int StayFee;

    public ToiletModel(string id, int lvl, EntityType type, ToiletConfig config, int visualIndex) : base(id, lvl, type)
    {
        VisualIndex = visualIndex;
        PricePurchase = config.PricePurchase;
        StayFee = config.StayFee;
        StayDuration = config.StayDuration;
        TargetPurchaseValue = config.TargetPurchaseProgress;
        PurchaseProgressReward = config.PurchaseProgressReward;
        Config = config;
        Area = config.Area;
        // With a length of 0 the base method skips the clamp, sets IsMaxed and leaves Lvl as
        // saved, so IsUpdatable refuses an upgrade.
        UpdateModel();
    }

    public ToiletConfig Config { get; }

    public override int GetLvlLength() => 0;

    public override void GetUpdatedValues()
    {
    }
}
