/*
 * Holds a cleaner's prices, targets and speed, which UpdateModel in the base class refreshes by
 * calling back into GetUpdatedValues.
 */
using Game.Config;
using Game.Domain;

/// <summary>A cleaner: bought, then upgraded for walking speed.</summary>
public class CleanerModel : EntityModel
{
    public float Speed;
    public CleanerLvlConfig[] Lvls;

    public CleanerModel(string id, int lvl, EntityType type, CleanerConfig config) : base(id, lvl, type)
    {
        PricePurchase = config.PricePurchase;
        Lvls = config.Lvls ?? [];
        TargetPurchaseValue = config.TargetPurchaseProgress;
        Area = config.Area;
        UpdateModel();
    }

    public override int GetLvlLength() => Lvls.Length;

    public override void GetUpdatedValues()
    {
        if (Lvls.Length == 0)
            return;
        // At level 0 of three, target and price come from row 1 but speed from row 0; at the top
        // both are row 2.
        var next = Lvls[LvlNext];
        TargetUpdateProgress = next.TargetUpdateProgress;
        PriceUpdate = next.Price;
        Speed = Lvls[Lvl].Speed;
    }
}
