/// <summary>The kinds of interaction point; the values are fixed.</summary>
public enum ItemType
{
    None = 0,
    Clean = 1,
    CashPile = 2,
    BuyUpdate = 3,
    ReceptionDesk = 4,
    DropInventory = 5,
    ShowHotelsHud = 6,
    ShowHud = 7,
    GetInventory = 8,
}
