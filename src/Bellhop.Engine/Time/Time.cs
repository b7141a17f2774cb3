using Bellhop.Engine.Hosting;

namespace Bellhop.Engine.Time;

/// <summary>Shorthand for the frame clock of the world running on this thread.</summary>
public static class Time
{
    private static FrameTime Frame => World.Current.Time;

    public static float DeltaTime => Frame.DeltaTime;
    public static float UnscaledDeltaTime => Frame.UnscaledDeltaTime;
    public static float TimeSinceStart => (float)Frame.Time;
    public static float UnscaledTime => (float)Frame.UnscaledTime;
    public static float FixedDeltaTime => Frame.FixedDeltaTime;
    public static long FrameCount => Frame.FrameCount;

    /// <summary>The local date and time of the world's wall clock (virtual in headless runs).</summary>
    public static DateTime LocalNow => World.Current.WallClock.LocalNow;

    public static float TimeScale
    {
        get => Frame.TimeScale;
        set => Frame.TimeScale = value;
    }
}
