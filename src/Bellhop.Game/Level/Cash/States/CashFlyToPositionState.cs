/*
 * Each timer tick reaches this state through the cash controller's relay delegate and moves the
 * pack along its line, until arrival hands over to the subclass's OnEnd.
 */
using System.Numerics;
using Game.Core;
using Injection;

namespace Game.Level.Cash;

/// <summary>A straight flight of 0.3 seconds to a fixed point.</summary>
public abstract class CashFlyToPositionState : CashState
{
    private const float FlyTime = 0.3f;
    private const float ArriveDistance = 0.05f;

    [Inject] protected Timer _timer = null!;

    protected Vector3 _startPosition;
    protected readonly Vector3 _endPosition;
    protected float _timeElapsed;


    protected CashFlyToPositionState(Vector3 endPosition)
    {
        _endPosition = endPosition;
    }

    public override void Initialize()
    {
        _startPosition = _cash.Transform.Position;
        _timeElapsed = 0f;
        _timer.TICK += _cash.RelayTick;
    }

    public override void Dispose()
    {
        _timer.TICK -= _cash.RelayTick;
    }

    internal override void RelayTick() => OnTick();

    protected abstract void OnEnd();

    private void OnTick()
    {
        var transform = _cash.Transform;
        float f = Math.Clamp(_timeElapsed / FlyTime, 0f, 1f);
        transform.Position = _startPosition + (_endPosition - _startPosition) * f;
        // Advanced after placing, so the first tick draws the pack at its start; 0.15 seconds in,
        // the fraction is 0.5.
        _timeElapsed += Bellhop.Engine.Time.Time.DeltaTime;
        if (Vector3.Distance(transform.Position, _endPosition) < ArriveDistance)
        {
            // The pile buries only packs within about 0.001 of their slot, so one left 0.04 short
            // would never count as resting.
            transform.Position = _endPosition;
            OnEnd();
        }
    }
}
