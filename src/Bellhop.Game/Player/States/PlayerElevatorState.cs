using Game.UI.Hud;
using Game.UI;
using Injection;

namespace Game.Level.Player.PlayerState;

/// <summary>At the bought elevator's call point: opens the hotels screen and stays until the stick or the screen moves on.</summary>
public sealed class PlayerElevatorState : PlayerItemState
{
    [Inject] private HudManager _hudManager = null!;

    public PlayerElevatorState(ItemController item) : base(item)
    {
    }

    public override void Initialize()
    {
        GameManager.Instance.FireElevatorCalled(_item.Transform.Position);
        _hudManager.ShowAdditional<HotelsHudMediator>();
        _player.View.Idle(CarriedCount);
        base.Initialize();
    }

    public override void OnItemFinished()
    {
    }
}
