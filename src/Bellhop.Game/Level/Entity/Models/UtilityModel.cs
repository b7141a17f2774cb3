using Game.Config;
using Game.Domain;

/// <summary>The utility room: bought once; its model is never refreshed, so it is never maxed either.</summary>
public class UtilityModel : EntityModel
{
    public UtilityModel(string id, int lvl, EntityType type, UtilityConfig config) : base(id, lvl, type)
    {
        Area = config.Area;
        TargetPurchaseValue = config.TargetPurchaseProgress;
    }

    public override int GetLvlLength() => 0;

    public override void GetUpdatedValues()
    {
    }
}
