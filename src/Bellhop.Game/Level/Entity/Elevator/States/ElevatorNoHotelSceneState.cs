/// <summary>The last hotel's elevator leads nowhere: it stays out of the game for the whole visit.</summary>
public sealed class ElevatorNoHotelSceneState : ElevatorState
{
    public override void Initialize()
    {
        var view = _elevator.View;
        view.ShowBody(false, false);
        view.HideWallsPurchasedState();
        view.HideWallsHiddenState();
    }

    public override void Dispose()
    {
    }
}
