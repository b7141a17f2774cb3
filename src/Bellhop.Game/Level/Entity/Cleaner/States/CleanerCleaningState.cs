/// <summary>Cleaning a point: runs its countdown on frame time, then heads home.</summary>
public sealed class CleanerCleaningState : CleanerUpdateState
{
    private readonly ItemController _item;
    private Action? _onTick;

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
        _onTick = OnTick;
        _timer.TICK += _onTick;
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_onTick != null)
            _timer.TICK -= _onTick;
    }

    private void OnTick()
    {
        var model = _item.Model;
        model.Duration -= Bellhop.Engine.Time.Time.DeltaTime;
        model.SetChanged();
        if (model.Duration > 0f)
            return;
        _item.FireItemFinished();
        _cleaner.SwitchToState(new CleanerWalkHomeState(_cleaner.InitialPosition));
    }
}
