/// <summary>Decides where a newly built area starts: bought, for sale, or waiting for its level.</summary>
public sealed class AreaInitializeState : AreaState
{
    public override void Initialize()
    {
        var model = _area.Model;
        if (model.IsPurchased)
            _area.SwitchToState(new AreaPurchasedState());
        else if (_area.IsPurchasable(_area.GameManager.Model.LoadLvl(), model.TargetPurchaseValue))
            _area.SwitchToState(new AreaReadyToPurchaseState());
        else
            _area.SwitchToState(new AreaWaitForLevelState());
    }

    public override void Dispose()
    {
    }
}
