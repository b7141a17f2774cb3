/*
 * Copies an area's price and required hotel level out of its config; with no level table,
 * UpdateModel marks it maxed at once.
 */
using Game.Config;
using Game.Domain;

/// <summary>A building area, offered at its hotel level; bought once.</summary>
public class AreaModel : EntityModel
{
    public AreaModel(string id, int lvl, EntityType type, AreaConfig config) : base(id, lvl, type)
    {
        PricePurchase = config.PricePurchase;
        Config = config;
        // Compared with a hotel level here, not with progress as for rooms or staff.
        TargetPurchaseValue = config.TargetLvl;
        UpdateModel();
    }

    public AreaConfig Config { get; }

    public override int GetLvlLength() => 0;

    public override void GetUpdatedValues()
    {
    }
}
