/*
 * Decides once, inside Initialize, which state the elevator starts in, and switches to it straight
 * away without subscribing to anything.
 */
using System.Globalization;
using Bellhop.Engine.Hosting;
using Game;

/// <summary>Picks the elevator's first state from the build, its purchase, its area and the hotel level.</summary>
public sealed class ElevatorInitializeState : ElevatorState
{
    private AreaController? _area;

    public override void Initialize()
    {
        var model = _elevator.Model;
        _area = _elevator.GameManager.FindArea(model.Area);
        // Tested first, so a missing scene wins even over a saved purchase. Scene indices start at
        // 0: with 3 scenes in the build, NextHotel 2 passes and 3 does not. An area that is not
        // found ends in the hidden state.
        if (model.NextHotel >= World.Current.Scenes.SceneCountInBuildSettings)
        {
            Log.Warning("Warning. Hotel Scene Index " + model.NextHotel.ToString(CultureInfo.InvariantCulture) + " not found in Build Settings");
            _elevator.SwitchToState(new ElevatorNoHotelSceneState());
        }
        else if (model.IsPurchased)
            _elevator.SwitchToState(new ElevatorPurchasedState());
        else if (_area != null && _area.Model.IsPurchased)
            _elevator.SwitchToState(_elevator.IsPurchasable(CurrentLvl, model.TargetPurchaseValue)
                ? new ElevatorReadyToPurchaseState()
                : new ElevatorWaitForLevelState());
        else
            _elevator.SwitchToState(new ElevatorHiddenState());
    }

    public override void Dispose()
    {
    }
}
