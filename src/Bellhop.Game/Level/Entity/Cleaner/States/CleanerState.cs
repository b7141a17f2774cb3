using Game;
using Game.Core;
using Game.UI;
using Injection;

/// <summary>One phase of a cleaner's life.</summary>
public abstract class CleanerState : State
{
    [Inject] protected CleanerController _cleaner = null!;
    [Inject] protected Timer _timer = null!;
    [Inject] protected GameView _gameView = null!;

    public override void Initialize()
    {
    }

    public override void Dispose()
    {
    }

    // The cleaner's relays (see CleanerController) call these on whichever state is current.
    internal virtual void RelayTick()
    {
    }

    internal virtual void RelayItemAdded(ItemController item)
    {
    }

    internal virtual void RelayPlayerOnItem(ItemController item)
    {
    }

    internal virtual void RelayProgressChanged(int progress)
    {
    }

    /// <summary>
    /// Takes the first registered point of the cleaner's kind in its area, if any, out of the registry so
    /// that neither the player nor another cleaner takes it too, and walks to it.
    /// </summary>
    public void FindUsedItem(ItemController item)
    {
        var manager = GameManager.Instance;
        var area = _cleaner.Model.Area;
        var target = _cleaner.View.TargetItem;
        var found = manager.FindUsedItem(area, target);
        if (found == null)
            return;
        manager.RemoveItem(found);
        _cleaner.SwitchToState(new CleanerWalkToItemState(found));
    }

    /// <summary>The camera looks at the character for a moment, as after every purchase.</summary>
    protected void ShowOffUnit()
    {
        _cleaner.UnitView.PlayUnitParticles();
        var camera = _gameView.CameraController;
        if (camera == null)
            return;
        camera.SetTarget(_cleaner.UnitView.Transform);
        camera.ZoomIn(true);
    }
}
