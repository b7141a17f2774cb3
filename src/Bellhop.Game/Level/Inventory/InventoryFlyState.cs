using System.Numerics;
using Game.Core;
using Injection;

/// <summary>
/// A straight flight to a fixed end point. The landing is reported every frame until the state changes,
/// so whoever listens to the landing must switch the piece on or remove it.
/// </summary>
public sealed class InventoryFlyState : InventoryState
{
    private const float _landingDistance = 0.05f;

    [Inject] private Timer _timer = null!;

    private readonly Vector3 _endPosition;
    private readonly float _flyTime;
    private Vector3 _startPosition;
    private float _timeElapsed;

    public InventoryFlyState(Vector3 endPosition, float flyTime)
    {
        _endPosition = endPosition;
        _flyTime = flyTime;
    }

    public Vector3 EndPosition => _endPosition;

    public override void Initialize()
    {
        _startPosition = _inventory.View.Position;
        _timer.TICK += _inventory.RelayTick;
    }

    public override void Dispose()
    {
        _timer.TICK -= _inventory.RelayTick;
    }

    internal override void RelayTick() => OnTick();

    private void OnTick()
    {
        // A flight of no length lands at once instead of dividing by zero.
        float t = _flyTime > 0f ? Math.Clamp(_timeElapsed / _flyTime, 0f, 1f) : 1f;
        var view = _inventory.View;
        view.Position = _startPosition + (_endPosition - _startPosition) * t;
        _timeElapsed += Bellhop.Engine.Time.Time.DeltaTime;
        if (Vector3.Distance(view.Position, _endPosition) > _landingDistance)
            return;
        view.Position = _endPosition;
        _inventory.FireFlyEnd();
    }
}
