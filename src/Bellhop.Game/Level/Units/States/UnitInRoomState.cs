using System.Numerics;
using Game;
using Injection;

/// <summary>
/// A guest lying in its room for the room's stay time; then it leaves the room, for a toilet of its area
/// if one takes it, otherwise for the exit.
/// </summary>
public class UnitInRoomState : UnitState
{
    private const float _unitSleepDistance = 1.5f;

    [Inject] private LevelView _levelView = null!;

    private float _stayDuration;
    private RoomController _room = null!;
    private Vector3 _initLocalPosition;

    public float StayDuration => _stayDuration;

    public override void Initialize()
    {
        _room = GameManager.Instance.CustomerRoomMap[_unit];
        _stayDuration = _room.Model.StayDuration;
        var view = _unit.View;
        view.Transform.EulerAngles = _room.View.CustomerPosition.EulerAngles;
        var local = view.LocalTransform;
        _initLocalPosition = local.LocalPosition;
        local.LocalPosition = Vector3.UnitZ * _unitSleepDistance;
        view.NavigationAgent.Enabled = false;
        view.SetLyingBool(true);
        view.PlayAnimation(AnimationType.Walk, view.GetRandomTime());
        _timer.TICK += _unit.RelayTick;
    }

    public override void Dispose()
    {
        _unit.View.LocalTransform.LocalPosition = _initLocalPosition;
        _unit.View.SetLyingBool(false);
        _timer.TICK -= _unit.RelayTick;
    }

    internal override void RelayTick() => OnTick();

    private void OnTick()
    {
        _stayDuration -= Bellhop.Engine.Time.Time.DeltaTime;
        if (_stayDuration > 0f)
            return;
        GameManager.Instance.CustomerRoomMap.Remove(_unit);
        if (TakeToToilet())
            return;
        _unit.SwitchToState(new UnitWalkToRemoveState(_levelView.UnitRemovePoint.Position));
    }

    /// <summary>A free cabin or a place in the line of the first bought toilet of the guest's area.</summary>
    private bool TakeToToilet() => ToiletDecision.TakeGuest(_unit);
}
