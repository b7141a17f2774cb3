/// <summary>Bought, clean and free: the reception may give the room to the next guest.</summary>
public sealed class RoomAvailableState : RoomUpdateState
{
    public override void Initialize()
    {
        base.Initialize();
        var model = _room.Model;
        _room.GameManager.Model.SavePlaceIsUsed(model.ID, 0);
        _room.IsAvailable = true;
        _room.View.SetDarkLight(false);
        ShowItems(model.VisualIndex, true);
    }

    public override void UpdateRoomVisual(int visualIndex)
    {
        SetInsideVisual(visualIndex);
        ShowItems(visualIndex, true);
    }
}
