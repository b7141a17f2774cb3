namespace Game.Level.Player.PlayerState;

/// <summary>Cleaning an object of a used room: counts the room's cleaning time down.</summary>
public sealed class PlayerCleaningState : PlayerItemState
{
    public PlayerCleaningState(ItemController item) : base(item)
    {
    }
}
