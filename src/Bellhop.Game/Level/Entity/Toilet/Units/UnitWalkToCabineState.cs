using System.Numerics;

/// <summary>
/// A guest walking to the cabin it has taken. The cabin's door opens once, when the guest first comes
/// within <see cref="_openDoorDistance"/> of the cabin's guest point on the ground.
/// </summary>
public class UnitWalkToCabineState : UnitWalkState
{
    private const float _openDoorDistance = 2.0f;

    private readonly ToiletController _toilet;
    private readonly ItemToiletController _cabine;
    private Action? _onDoorCheck;

    public UnitWalkToCabineState(ToiletController toilet, ItemToiletController cabine) : base(Vector3.Zero)
    {
        _toilet = toilet ?? throw new ArgumentNullException(nameof(toilet));
        _cabine = cabine ?? throw new ArgumentNullException(nameof(cabine));
        var customer = cabine.View.CustomerPosition;
        _endPosition = new Vector3(customer.X, 0f, customer.Z);
    }

    public ToiletController Toilet => _toilet;

    public ItemToiletController Cabine => _cabine;

    public override void Initialize()
    {
        // The door check listens first, so that a guest arriving on the frame it comes near still opens the door.
        _onDoorCheck ??= OnDoorCheck;
        _timer.TICK += _onDoorCheck;
        base.Initialize();
        _toilet.CabinesMap[_cabine] = false;
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_onDoorCheck != null)
            _timer.TICK -= _onDoorCheck;
    }

    public override void OnReachDistance() => _unit.SwitchToState(new UnitInToiletCabineState(_cabine));

    private void OnDoorCheck()
    {
        if (Vector3.Distance(_unit.View.Position, _endPosition) > _openDoorDistance)
            return;
        _cabine.View.OpenDoor();
        _timer.TICK -= _onDoorCheck;
    }
}
