namespace Game.Level.Player.PlayerState;

/// <summary>Serving at a reception desk: counts the desk's service time down.</summary>
public sealed class PlayerReceptionState : PlayerItemState
{
    public PlayerReceptionState(ItemController item) : base(item)
    {
    }
}
