namespace Game.Domain;

/// <summary>Kinds of carried restocking goods; saved by value in the profile.</summary>
public enum InventoryType
{
    None = 0,
    Duck = 1,
    SodaCan = 2,
}
