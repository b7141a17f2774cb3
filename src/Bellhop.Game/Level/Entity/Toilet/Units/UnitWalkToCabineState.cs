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
    private bool _doorOpened;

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
        _doorOpened = false;
        base.Initialize();
        _toilet.CabinesMap[_cabine] = false;
    }

    internal override void RelayTick()
    {
        // The door check comes first, so that a guest arriving on the frame it comes near still opens the door.
        if (!_doorOpened)
            OnDoorCheck();
        base.RelayTick();
    }

    public override void OnReachDistance() => _unit.SwitchToState(new UnitInToiletCabineState(_cabine));

    private void OnDoorCheck()
    {
        if (Vector3.Distance(_unit.View.Position, _endPosition) > _openDoorDistance)
            return;
        _cabine.View.OpenDoor();
        _doorOpened = true;
    }
}
