/// <summary>At the shelf, waiting for its piece to fly into its hands; no upgrade meanwhile.</summary>
public sealed class LoaderArrivedToUtilityState : LoaderState
{
    public override void Initialize()
    {
        _loader.UnitView.Idle(_loader.Inventories);
        _loader.FireStaffArrivedToUtility();
    }
}
