using Game.UI.Hud;
using Game.UI;
using Injection;

namespace Game.Level.Player.PlayerState;

/// <summary>On a screen point: opens the screen the point names, if it is one the point may open.</summary>
public sealed class PlayerShowHudState : PlayerItemState
{
    [Inject] private HudManager _hudManager = null!;

    public PlayerShowHudState(ItemController item) : base(item)
    {
    }

    public override void Initialize()
    {
        switch (_item.Additional)
        {
            case "MoneyBagHudMediator":
                _hudManager.ShowAdditional<MoneyBagHudMediator>();
                break;
            case "SpeedUpHudMediator":
                _hudManager.ShowAdditional<SpeedUpHudMediator>();
                break;
        }
        _player.View.Idle(CarriedCount);
        base.Initialize();
    }

    public override void OnItemFinished()
    {
    }
}
