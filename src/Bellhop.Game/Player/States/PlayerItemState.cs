using Game.UI;
using Game.Core;
using Injection;

namespace Game.Level.Player.PlayerState;

/// <summary>
/// Working on an interaction item. The item leaves the registry while the player uses it, so that
/// nobody else picks it, and goes back when the player leaves.
/// </summary>
public abstract class PlayerItemState : PlayerState
{
    [Inject] protected Timer _timer = null!;
    [Inject] protected GameView _gameView = null!;

    protected readonly ItemController _item;

    private Action? _onTick;

    protected PlayerItemState(ItemController item)
    {
        _item = item ?? throw new ArgumentNullException(nameof(item));
    }

    public ItemController Item => _item;

    public override void Initialize()
    {
        GameManager.Instance.RemoveItem(_item);
        _onTick ??= OnTick;
        _timer.TICK += _onTick;
    }

    public override void Dispose()
    {
        PutItemBack();
        if (_onTick != null)
            _timer.TICK -= _onTick;
    }

    public virtual void PutItemBack() => GameManager.Instance.AddItem(_item);

    public virtual void PlayerOnItem()
    {
        var model = _item.Model;
        model.Duration -= Bellhop.Engine.Time.Time.DeltaTime;
        model.SetChanged();
        if (model.Duration <= 0f)
            OnItemFinished();
    }

    public virtual void OnItemFinished()
    {
        _item.FireItemFinished();
        _player.SwitchToState(new PlayerIdleState());
    }

    private void OnTick()
    {
        if (_gameView.Joystick!.IsTouched)
            _player.SwitchToState(new PlayerWalkState());
        else
            PlayerOnItem();
    }
}
