/// <summary>Decides at load: standing ready if bought in a bought area, for sale, or not offered yet.</summary>
public sealed class LoaderInitializeState : LoaderState
{
    public override void Initialize()
    {
        var manager = _loader.GameManager;
        var model = _loader.Model;
        var area = manager.FindArea(model.Area);
        if (model.IsPurchased && area != null && area.Model.IsPurchased)
        {
            _loader.Idle();
            _loader.FireStaffPurchased();
        }
        else if (IsPurchasable(area, manager.Model.LoadProgress()))
            _loader.ReadyToPurchase();
        else
            _loader.Hidden();
    }
}
