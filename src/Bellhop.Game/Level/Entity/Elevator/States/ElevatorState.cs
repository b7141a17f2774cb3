using Game.Core;
using Injection;

/// <summary>A phase of the elevator's life; receives the elevator and the timer before it starts.</summary>
public abstract class ElevatorState : State
{
    [Inject] protected ElevatorController _elevator = null!;
    [Inject] protected Timer _timer = null!;

    /// <summary>The hotel level now.</summary>
    protected int CurrentLvl => _elevator.GameManager.Model.LoadLvl();

    /// <summary>The shaft's outside walls in the look of hotel level <paramref name="lvl"/>.</summary>
    protected void ShowOutsideWalls(int lvl) => _elevator.View.OutsideWalls?.MeshesVisibilityLvl(lvl);
}
