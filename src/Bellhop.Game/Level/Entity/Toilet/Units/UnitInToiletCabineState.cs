/*
 * Holds a guest in a cabin for a countdown driven by the timer's tick. UnitWalkToCabineState
 * enters it on arrival. When time runs out, the cabin reports the departure, which
 * ToiletPurchasedState answers by adding the fee, counting the visit and calling the next waiting
 * guest, and this guest walks to the removal point.
 */
using System.Numerics;
using Injection;

/// <summary>A guest inside a cabin behind its closed door for the cabin's stay time; then it leaves for the exit.</summary>
public class UnitInToiletCabineState : UnitState
{
    [Inject] private LevelView _levelView = null!;

    private readonly ItemToiletController _cabine;
    private float _toiletDuration;

    public UnitInToiletCabineState(ItemToiletController cabine)
    {
        _cabine = cabine ?? throw new ArgumentNullException(nameof(cabine));
    }

    public ItemToiletController Cabine => _cabine;

    public float ToiletDuration => _toiletDuration;

    public override void Initialize()
    {
        _toiletDuration = _cabine.StayDuration;
        var cabinView = _cabine.View;
        cabinView.CloseDoor();
        cabinView.StartParticles();
        var view = _unit.View;
        view.NavigationAgent.Enabled = false;
        view.Transform.EulerAngles = new Vector3(0f, cabinView.UnitAngle, 0f);
        _timer.TICK += _unit.RelayTick;
        // Every cabin shows the same pose, whatever the cabin view names.
        view.PlayAnimation(AnimationType.Shower, view.GetRandomTime());
    }

    public override void Dispose()
    {
        _timer.TICK -= _unit.RelayTick;
    }

    internal override void RelayTick() => OnTick();

    private void OnTick()
    {
        // Time is taken off before the test: a stay of 1 second at 0.25 per frame ends on the
        // fourth tick, and a zero stay on the first.
        _toiletDuration -= Bellhop.Engine.Time.Time.DeltaTime;
        if (_toiletDuration > 0f)
            return;
        var cabinView = _cabine.View;
        cabinView.OpenDoor();
        cabinView.CloseDoorWithDelay();
        _cabine.FireUnitLeftToiletCabine();
        cabinView.StopParticles();
        _unit.SwitchToState(new UnitWalkToRemoveState(_levelView.UnitRemovePoint.Position));
    }
}
