namespace Bellhop.Engine.Time;

/// <summary>The real millisecond counter of the machine.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

#pragma warning disable RS0030 // the one place allowed to read the system tick counter
    public long Milliseconds => Environment.TickCount64;
#pragma warning restore RS0030
}
