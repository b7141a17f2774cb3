namespace Game.Domain;

/// <summary>Kinds of purchasable entity. Values are fixed; names are part of saved keys.</summary>
public enum EntityType
{
    None = 0,
    Reception = 1,
    Room = 2,
    Shower = 3,
    Cleaner = 4,
    Utility = 5,
    Area = 6,
    Elevator = 7,
    Loader = 8,
    Soda = 9,
    ShowHud = 10,
}
