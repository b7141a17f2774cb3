using Game.Config;
using Game.Domain;

/// <summary>The elevator to the next hotel, offered at the hotel's top level; never refreshed.</summary>
public class ElevatorModel : EntityModel
{
    public int NextHotel;

    public ElevatorModel(string id, int lvl, EntityType type, ElevatorConfig config, int nextHotel, int topLvl) : base(id, lvl, type)
    {
        TargetPurchaseValue = topLvl;
        Area = config.Area;
        NextHotel = nextHotel;
        PricePurchase = config.PricePurchase;
    }

    public override int GetLvlLength() => 0;

    public override void GetUpdatedValues()
    {
    }
}
