/// <summary>Cleaning a point: runs its countdown on frame time, then heads home.</summary>
public sealed class CleanerCleaningState : CleanerUpdateState
{
    private readonly ItemController _item;

    public CleanerCleaningState(ItemController item)
    {
        _item = item ?? throw new ArgumentNullException(nameof(item));
    }

    public ItemController Item => _item;

    public override void Initialize()
    {
        base.Initialize();
        var unit = _cleaner.UnitView;
        unit.NavigationAgent.Enabled = false;
        unit.Clean();
        _timer.TICK += _cleaner.RelayTick;
    }

    public override void Dispose()
    {
        base.Dispose();
        _timer.TICK -= _cleaner.RelayTick;
    }

    internal override void RelayTick() => OnTick();

    private void OnTick()
    {
        var model = _item.Model;
        // With 0.1 left and a frame of 0.25 the duration becomes -0.15, and SetChanged reports
        // that value before the end is checked, so listeners must accept values below zero.
        model.Duration -= Bellhop.Engine.Time.Time.DeltaTime;
        model.SetChanged();
        if (model.Duration > 0f)
            return;
        // The finish fires while this state is still current. The walk home then searches at once
        // for another used point, so the next job can start before the cleaner reaches home.
        _item.FireItemFinished();
        _cleaner.SwitchToState(new CleanerWalkHomeState(_cleaner.InitialPosition));
    }
}
