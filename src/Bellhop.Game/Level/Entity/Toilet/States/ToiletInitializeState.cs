using Game;

/// <summary>Picks the toilet's first real state from its saved purchase, its area and the hotel's progress.</summary>
public class ToiletInitializeState : ToiletState
{
    public override void Initialize()
    {
        var manager = GameManager.Instance;
        var model = _toilet.Model;
        var area = manager.FindArea(model.Area);
        bool isAreaPurchased = area != null && area.Model.IsPurchased;
        if (model.IsPurchased && isAreaPurchased)
            _toilet.SwitchToState(new ToiletPurchasedState());
        else if (_toilet.IsPurchasable(isAreaPurchased, manager.Model.LoadProgress(), model.TargetPurchaseValue))
            _toilet.SwitchToState(new ToiletReadyToPurchaseState());
        else
            _toilet.SwitchToState(new ToiletHiddenState());
    }
}
