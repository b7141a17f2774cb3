using System.Diagnostics;

namespace Bellhop.Desktop.Diagnostics;

/// <summary>What the last window frame cost: simulation, drawing (through the present) and bytes allocated on the main thread.</summary>
public sealed class FrameMeter
{
    private long _start;
    private long _simulated;
    private long _allocatedAtStart;
    private long _allocatedAtSimulated;

    public double SimulationMilliseconds { get; private set; }

    /// <summary>Drawing, including the flush and the present, but not the wait for the frame cap.</summary>
    public double RenderMilliseconds { get; private set; }

    public long AllocatedBytes { get; private set; }

    /// <summary>What drawing allocated, apart from the simulation.</summary>
    public long RenderAllocatedBytes { get; private set; }

    public void BeginFrame()
    {
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _start = Stopwatch.GetTimestamp();
    }

    public void Simulated()
    {
        _simulated = Stopwatch.GetTimestamp();
        _allocatedAtSimulated = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndFrame()
    {
        long end = Stopwatch.GetTimestamp();
        SimulationMilliseconds = Stopwatch.GetElapsedTime(_start, _simulated).TotalMilliseconds;
        RenderMilliseconds = Stopwatch.GetElapsedTime(_simulated, end).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        AllocatedBytes = allocated - _allocatedAtStart;
        RenderAllocatedBytes = allocated - _allocatedAtSimulated;
    }
}
