namespace Bellhop.Engine.Time;

/// <summary>The real millisecond counter and wall clock of the machine.</summary>
public sealed class SystemClock : IClock, IWallClock
{
    public static readonly SystemClock Instance = new();

#pragma warning disable RS0030 // the one place allowed to read the system's clocks
    public long Milliseconds => Environment.TickCount64;

    public DateTime LocalNow => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
