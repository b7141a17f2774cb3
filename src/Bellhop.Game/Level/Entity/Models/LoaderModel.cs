/*
 * Holds the numbers the loader's states read: purchase price and target, then the next upgrade's
 * price and target beside the current walking speed.
 */
using Game.Config;
using Game.Domain;

/// <summary>A loader: bought, then upgraded for walking speed.</summary>
public class LoaderModel : EntityModel
{
    public float Speed;
    public LoaderLvlConfig[] Lvls;

    public LoaderModel(string id, int lvl, EntityType type, LoaderConfig config) : base(id, lvl, type)
    {
        PricePurchase = config.PricePurchase;
        Lvls = config.Lvls ?? [];
        TargetPurchaseValue = config.TargetPurchaseProgress;
        Area = config.Area;
        // Must come after Lvls is set, because the base method asks for the table's length and
        // then reads its rows.
        UpdateModel();
    }

    public override int GetLvlLength() => Lvls.Length;

    public override void GetUpdatedValues()
    {
        if (Lvls.Length == 0)
            return;
        var next = Lvls[LvlNext];
        TargetUpdateProgress = next.TargetUpdateProgress;
        PriceUpdate = next.Price;
        Speed = Lvls[Lvl].Speed;
    }
}
