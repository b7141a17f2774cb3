namespace Game.Level.Player.PlayerState;

/// <summary>Which state the player enters on each kind of interaction item.</summary>
public static class PlayerItemStates
{
    /// <summary>A new state for the item, or null for the kinds the modules handle by themselves.</summary>
    public static PlayerItemState? Create(ItemController item) => item.Type switch
    {
        ItemType.Clean => new PlayerCleaningState(item),
        ItemType.BuyUpdate => new PlayerOnItemState(item),
        ItemType.ReceptionDesk => new PlayerReceptionState(item),
        ItemType.ShowHotelsHud => new PlayerElevatorState(item),
        ItemType.ShowHud => new PlayerShowHudState(item),
        _ => null,
    };
}
