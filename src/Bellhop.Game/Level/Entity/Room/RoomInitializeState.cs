/// <summary>Decides where a newly built room starts: bought (used or available), for sale, or hidden.</summary>
public sealed class RoomInitializeState : RoomState
{
    public override void Initialize()
    {
        var manager = _room.GameManager;
        var model = _room.Model;
        // A room naming no area has been reported by FindArea; it stays out of play.
        var area = manager.FindArea(model.Area);
        if (area == null)
            return;
        var game = manager.Model;
        if (model.IsPurchased && area.Model.IsPurchased)
        {
            if (game.LoadPlaceIsUsed(model.ID))
                _room.SwitchToState(new RoomUsedState());
            else
                _room.SwitchToState(new RoomAvailableState());
        }
        else if (_room.IsPurchasable(area.Model.IsPurchased, game.LoadProgress(), model.TargetPurchaseValue))
        {
            _room.SwitchToState(new RoomReadyToPurchaseState());
        }
        else
        {
            _room.SwitchToState(new RoomHiddenState());
        }
    }

    public override void Dispose()
    {
    }
}
