using Game.UI;
using Game.Core;
using Injection;

namespace Game.Level.Player.PlayerState;

/// <summary>
/// Working on an interaction item. The item leaves the registry while the player uses it, so that
/// nobody else picks it, and goes back when the player leaves unless its work is done: the owner removed it
/// meanwhile (a purchase completed), or its countdown ran out here and nobody started a new one. The owner
/// registers it again when it has new work.
/// </summary>
public abstract class PlayerItemState : PlayerState
{
    [Inject] protected Timer _timer = null!;
    [Inject] protected GameView _gameView = null!;

    protected readonly ItemController _item;

    private bool _countdownRanOut;

    protected PlayerItemState(ItemController item)
    {
        _item = item ?? throw new ArgumentNullException(nameof(item));
    }

    public ItemController Item => _item;

    public override void Initialize()
    {
        GameManager.Instance.TakeItem(_item);
        _timer.TICK += _player.RelayTick;
    }

    public override void Dispose()
    {
        PutItemBack();
        _timer.TICK -= _player.RelayTick;
    }

    public virtual void PutItemBack()
    {
        if (!_item.IsWanted || (_countdownRanOut && _item.Model.Duration <= 0f))
            return;
        GameManager.Instance.AddItem(_item);
    }

    public virtual void PlayerOnItem()
    {
        var model = _item.Model;
        model.Duration -= Bellhop.Engine.Time.Time.DeltaTime;
        model.SetChanged();
        if (model.Duration <= 0f)
        {
            _countdownRanOut = true;
            OnItemFinished();
        }
    }

    public virtual void OnItemFinished()
    {
        _item.FireItemFinished();
        _player.SwitchToState(new PlayerIdleState());
    }

    internal override void RelayTick() => OnTick();

    private void OnTick()
    {
        if (_gameView.Joystick!.IsTouched)
            _player.SwitchToState(new PlayerWalkState());
        else
            PlayerOnItem();
    }
}
