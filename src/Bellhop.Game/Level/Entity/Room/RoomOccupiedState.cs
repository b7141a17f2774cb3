/// <summary>
/// A guest is staying: the night-light is on, and when the stay time has run out the stay fee goes into the
/// room's pile and the room is used, whatever the guest does.
/// </summary>
public sealed class RoomOccupiedState : RoomUpdateState
{
    private float _stayDuration;
    private bool _isActive;

    /// <summary>Seconds left of the stay.</summary>
    public float StayDuration => _stayDuration;

    public override void Initialize()
    {
        base.Initialize();
        _stayDuration = _room.Model.StayDuration;
        _room.View.SetDarkLight(true);
        ShowItems(_room.Model.VisualIndex, true);
        _timer.TICK += _room.RelayTick;
        _isActive = true;
    }

    public override void Dispose()
    {
        base.Dispose();
        if (!_isActive)
            return;
        _isActive = false;
        _timer.TICK -= _room.RelayTick;
    }

    public override void UpdateRoomVisual(int visualIndex)
    {
        SetInsideVisual(visualIndex);
        ShowItems(visualIndex, true);
    }

    internal override void RelayTick() => OnTick();

    private void OnTick()
    {
        _stayDuration -= Bellhop.Engine.Time.Time.DeltaTime;
        if (_stayDuration > 0f)
            return;
        var model = _room.Model;
        // Saturates rather than wrapping into a negative pile.
        model.Cash = (int)Math.Min(int.MaxValue, (long)model.Cash + model.StayFee);
        model.SetChanged();
        _room.GameManager.Model.SavePlaceCash(model.ID, model.Cash);
        _room.GameManager.FireRoomFreed(_room.Transform.Position);
        _room.SwitchToState(new RoomUsedState());
    }
}
