namespace Game.Config;

public class AreaConfig
{
    public int Number;

    /// <summary>The hotel level that unlocks the area.</summary>
    public int TargetLvl;

    public int PricePurchase;
}
