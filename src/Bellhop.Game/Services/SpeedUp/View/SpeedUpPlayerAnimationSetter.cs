using System.Collections;
using Bellhop.Engine.Components;
using Game;

namespace Modules.Framework.SpeedUp;

/// <summary>
/// Starts a speed-up: the player rides the vehicle on offer for its duration, then walks again and
/// another vehicle is offered. Bound in the scene to the reward of the speed-up screen's video button.
/// A ride ends with its hotel: when the player it started on is gone (a hotel switch), it ends at once.
/// </summary>
public class SpeedUpPlayerAnimationSetter : Component
{
    /// <summary>The player's view; when not set, the player being played at the start of the speed-up.</summary>
    public PlayerView? playerView;

    private SpeedUpController? _speedUpController;

    protected override void Awake() => _speedUpController = SpeedUpController.FindFirst(World);

    public void SetMeshesVisibilityBySpeedUpIndex()
    {
        _speedUpController ??= SpeedUpController.FindFirst(World);
        var controller = _speedUpController;
        var view = CurrentPlayerView();
        if (controller == null || view == null)
            return;
        switch (controller.GetSpeedUpIndex())
        {
            case 0:
                view.SetDriveBool(true);
                break;
            case 1:
                view.SetFlyingBool(true);
                break;
            case 2:
                view.SetHoverboardBool(true);
                break;
            case 3:
                view.SetBroomBool(true);
                break;
        }
        float duration = controller.GetSpeedUpConfig()?.durationInSeconds ?? 0f;
        StartRoutine(RunSpeedUp(view, controller, duration));
    }

    private PlayerView? CurrentPlayerView()
    {
        if (playerView != null && !playerView.IsDestroyed)
            return playerView;
        return GameManager.Instance?.Player?.View;
    }

    /// <summary>Rides running now.</summary>
    public int ActiveRides { get; private set; }

    // Each speed-up ends the vehicle of the view it started on: a player made for another hotel is not touched.
    private IEnumerator RunSpeedUp(PlayerView view, SpeedUpController controller, float duration)
    {
        ActiveRides++;
        double endsAt = World.Time.Time + duration;
        while (World.Time.Time < endsAt && !view.IsDestroyed)
            yield return null;
        ActiveRides--;
        if (!view.IsDestroyed)
            view.ResetSpeedUpBooleans();
        controller.NewSpeedUpIndex();
    }
}
