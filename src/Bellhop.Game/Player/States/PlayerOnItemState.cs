namespace Game.Level.Player.PlayerState;

/// <summary>On a purchase or upgrade point: tells the point every frame; the entity takes the payment and pauses the player.</summary>
public sealed class PlayerOnItemState : PlayerItemState
{
    public PlayerOnItemState(ItemController item) : base(item)
    {
    }

    public override void Initialize()
    {
        _player.View.Idle(CarriedCount);
        base.Initialize();
    }

    public override void PlayerOnItem() => _item.FirePlayerOnItem();

    public override void OnItemFinished()
    {
    }
}
