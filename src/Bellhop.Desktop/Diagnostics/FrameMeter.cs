using System.Diagnostics;

namespace Bellhop.Desktop.Diagnostics;

/// <summary>What the last window frame cost: simulation, drawing (through the present) and bytes allocated on the main thread.</summary>
public sealed class FrameMeter
{
    private long _start;
    private long _simulated;
    private long _allocatedAtStart;
    private long _allocatedAtSimulated;
    private long _allocatedInPresent;
    private long _allocatedAtPresent;

    public double SimulationMilliseconds { get; private set; }

    /// <summary>Drawing, including the flush and the present, but not the wait for the frame cap.</summary>
    public double RenderMilliseconds { get; private set; }

    public long AllocatedBytes { get; private set; }

    /// <summary>
    /// What our drawing code allocated (scene, labels, UI, readout), apart from the simulation and the present.
    /// The present is raylib's swap and event poll and runs no code of ours; left in, the runtime's own
    /// bookkeeping during that long native wait can show a few kilobytes once in a while on a loaded machine.
    /// </summary>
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

    /// <summary>Around raylib's present, which is left out of <see cref="RenderAllocatedBytes"/>.</summary>
    public void BeginPresent() => _allocatedAtPresent = GC.GetAllocatedBytesForCurrentThread();

    public void EndPresent() => _allocatedInPresent = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtPresent;

    public void EndFrame()
    {
        long end = Stopwatch.GetTimestamp();
        SimulationMilliseconds = Stopwatch.GetElapsedTime(_start, _simulated).TotalMilliseconds;
        RenderMilliseconds = Stopwatch.GetElapsedTime(_simulated, end).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        AllocatedBytes = allocated - _allocatedAtStart;
        RenderAllocatedBytes = allocated - _allocatedAtSimulated - _allocatedInPresent;
        _allocatedInPresent = 0;
    }
}
