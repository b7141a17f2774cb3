/// <summary>
/// The guest has gone: every object of the room must be cleaned, by the player or a cleaner, before the
/// room is available again. Saved, so a reload keeps the room used with full cleaning times.
/// </summary>
public sealed class RoomUsedState : RoomUpdateState
{
    private bool _isActive;

    public override void Initialize()
    {
        base.Initialize();
        var manager = _room.GameManager;
        var model = _room.Model;
        var view = _room.View;
        manager.Model.SavePlaceIsUsed(model.ID, 1);
        view.SetDarkLight(false);
        view.onRoomUsed?.Invoke();
        _isActive = true;
        var items = _room.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.View.SetVisual(false, model.VisualIndex);
            item.Model.Duration = model.CleaningTime;
            item.Model.DurationNominal = model.CleaningTime;
            item.Model.SetChanged();
            manager.AddItem(item);
            item.ITEM_FINISHED += _room.RelayItemFinished;
        }
        // Nothing to clean: the room would otherwise wait for a cleaning that can never come.
        if (items.Count == 0)
            _room.SwitchToState(new RoomAvailableState());
    }

    public override void Dispose()
    {
        base.Dispose();
        if (!_isActive)
            return;
        _isActive = false;
        var items = _room.Items;
        for (int i = 0; i < items.Count; i++)
            items[i].ITEM_FINISHED -= _room.RelayItemFinished;
    }

    public override void UpdateRoomVisual(int visualIndex)
    {
        SetInsideVisual(visualIndex);
        ShowItems(visualIndex, false);
    }

    internal override void RelayItemFinished(ItemController item) => OnItemFinished(item);

    private void OnItemFinished(ItemController item)
    {
        item.ITEM_FINISHED -= _room.RelayItemFinished;
        if (item is ItemRoomController roomItem)
            roomItem.View.SetVisual(true, _room.Model.VisualIndex);
        var items = _room.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Model.Duration > 0f)
                return;
        }
        _room.GameManager.FireRoomCleaned(_room.Transform.Position);
        _room.SwitchToState(new RoomAvailableState());
    }
}
