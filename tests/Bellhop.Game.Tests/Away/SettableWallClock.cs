using Bellhop.Engine.Time;

namespace Bellhop.Game.Tests.Away;

/// <summary>A wall clock that reads what the test sets, and does not move with simulated frames.</summary>
public sealed class SettableWallClock : IWallClock
{
    public DateTime UtcNow { get; set; } = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    public DateTime LocalNow => UtcNow.ToLocalTime();

    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}
