using Core;
using Game.Domain;

/// <summary>
/// The purchase and upgrade numbers of one entity. The remaining prices start from the level table less
/// what was paid before the last exit (<see cref="EntityPayment.RestorePaid"/>).
/// </summary>
public abstract class EntityModel : Observable
{
    public EntityType Type;
    public string ID;
    public int Cash;
    public int Lvl;
    public int LvlNext;
    public int PricePurchase;
    public int PriceUpdate;
    public int Area;
    public int TargetPurchaseValue;
    public int TargetUpdateProgress;
    public int PurchaseProgressReward;
    public int UpdateProgressReward;

    protected EntityModel(string id, int lvl, EntityType type)
    {
        ID = id ?? "";
        Lvl = lvl;
        Type = type;
    }

    public bool IsPurchased { get; internal set; }

    /// <summary>Set once the next upgrade would run past the level table; never cleared.</summary>
    public bool IsMaxed { get; internal set; }

    /// <summary>Set while an area or the elevator waits for a higher hotel level.</summary>
    public bool IsLocked { get; internal set; }

    public abstract int GetLvlLength();

    /// <summary>Works out the next level and copies the level-dependent values out of the table.</summary>
    public virtual void UpdateModel()
    {
        int length = GetLvlLength();
        // A saved level beyond the table (an edited or shortened table) would index past its end.
        if (length > 0)
            Lvl = Math.Clamp(Lvl, 0, length - 1);
        LvlNext = Lvl + 1;
        if (LvlNext >= length)
        {
            IsMaxed = true;
            LvlNext = Lvl;
        }
        GetUpdatedValues();
    }

    public abstract void GetUpdatedValues();
}
