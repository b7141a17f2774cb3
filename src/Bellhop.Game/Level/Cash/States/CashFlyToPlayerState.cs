using System.Numerics;
using Bellhop.Engine.Randomness;
using Game.Core;
using Injection;

namespace Game.Level.Cash;

/// <summary>A collected pack flying in a random curve to the player, following the player as it moves.</summary>
public sealed class CashFlyToPlayerState : CashState
{
    private const float FlyTime = 0.6f;
    private const float ArriveDistance = 0.05f;

    [Inject] private Timer _timer = null!;

    private float _timeElapsed;
    private Vector3 _startPosition;
    private Vector3 _randomCurve;

    public override void Initialize()
    {
        _startPosition = _cash.Transform.Position;
        _timeElapsed = 0f;
        float r = EngineRandom.Range(-1f, 1f);
        _randomCurve = new Vector3(r, r, r);
        _timer.TICK += _cash.RelayTick;
    }

    public override void Dispose()
    {
        _timer.TICK -= _cash.RelayTick;
    }

    internal override void RelayTick() => OnTick();

    private void OnTick()
    {
        var player = GameManager.Instance?.Player;
        if (player == null)
        {
            // Nobody to fly to (the level is going away): the pack is done.
            _cash.FireRemoveCash();
            return;
        }
        var aim = player.View.AimPosition;
        float t = Math.Min(_timeElapsed / FlyTime, 1f);
        var transform = _cash.Transform;
        transform.Position = SimpleMathHelper.BezierCurve(_startPosition, _startPosition + _randomCurve, aim + _randomCurve, aim, t);
        _timeElapsed += Bellhop.Engine.Time.Time.DeltaTime;
        if (Vector3.Distance(transform.Position, aim) < ArriveDistance)
            _cash.FireRemoveCash();
    }
}
