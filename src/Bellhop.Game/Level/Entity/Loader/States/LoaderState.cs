using Game.Core;
using Game.Level.Player.PlayerState;
using Game.UI;
using Injection;

/// <summary>A phase of a loader; receives the loader, the timer and the game view before it starts.</summary>
public abstract class LoaderState : State
{
    [Inject] protected LoaderController _loader = null!;
    [Inject] protected Timer _timer = null!;
    [Inject] protected GameView _gameView = null!;

    public override void Initialize()
    {
    }

    public override void Dispose()
    {
    }

    // The loader's relays (see LoaderController) call these on whichever state is current.
    internal virtual void RelayTick()
    {
    }

    internal virtual void RelayPlayerOnItem(ItemController item)
    {
    }

    internal virtual void RelayProgressChanged(int progress)
    {
    }

    protected bool IsPurchasable(AreaController? area, int progress) =>
        _loader.IsPurchasable(area != null && area.Model.IsPurchased, progress, _loader.Model.TargetPurchaseValue);

    /// <summary>After a purchase or an upgrade: the burst, the camera on the loader, and the player paused.</summary>
    protected void Celebrate()
    {
        _loader.UnitView.PlayUnitParticles();
        var camera = _gameView.CameraController;
        if (camera != null)
        {
            camera.SetTarget(_loader.UnitView.Transform);
            camera.ZoomIn(true);
        }
    }

    protected void PausePlayer() => _loader.GameManager.Player?.SwitchToState(new PlayerPauseState());
}
