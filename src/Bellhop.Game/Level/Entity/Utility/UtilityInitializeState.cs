/// <summary>Decides at load whether the room is already there.</summary>
public sealed class UtilityInitializeState : UtilityState
{
    public override void Initialize()
    {
        var manager = _utility.GameManager;
        var model = _utility.Model;
        var area = manager.FindArea(model.Area);
        // An area that is not found counts as not bought. UtilityHiddenState repeats this same
        // test on later events, so the two must stay in agreement.
        bool areaPurchased = area != null && area.Model.IsPurchased;
        if (_utility.IsPurchasable(areaPurchased, manager.Model.LoadProgress(), model.TargetPurchaseValue))
            _utility.SwitchToState(new UtilityPurchasedState());
        else
            _utility.SwitchToState(new UtilityHiddenState());
    }
}
