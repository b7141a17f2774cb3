/*
 * Collects per-frame timings and allocation counts during a run and turns them into a text report.
 * Record is called once a frame and only updates counters and the two histograms, while Describe
 * reads them at the end and adds the garbage collector's and the process's own figures. The
 * histograms and Frames cover the whole run, but the allocation figures and the frame rate start
 * after WarmUpFrames, so the two groups of numbers describe different spans.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Bellhop.Diagnostics;

/// <summary>
/// What --stats prints at exit: frame count, frame times (simulation and, in the window, drawing), bytes
/// allocated per frame once warmed up (the state objects switches make new, and everything else apart),
/// garbage collections by generation and the peak working set. Recording a frame allocates nothing.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames that load the hotel, fill the pools and compile the code; their allocations are start-up, not play.</summary>
    public const int WarmUpFrames = 600;

    /// <summary>
    /// Collection counts taken at the end of the last warm-up frame, indexed by generation;
    /// Describe subtracts them from the current counts.
    /// </summary>
    private readonly int[] _collectionsAtWarmUp = new int[3];
    private long _allocatedAfterWarmUp;
    private long _framesAllocating;
    private long _mostInOneFrame;
    private long _stateBytesAfterWarmUp;
    /// <summary>
    /// Counts frames that allocated something beyond state objects, so it can be lower than
    /// _framesAllocating, which also counts frames that made state objects and nothing else.
    /// </summary>
    private long _framesAllocatingOther;
    private long _mostOtherInOneFrame;
    private long _warmFrames;
    private long _warmStart;
    private long _lastFrame;

    public TimeHistogram Simulation { get; } = new();

    /// <summary>Empty when nothing is drawn (headless).</summary>
    public TimeHistogram Render { get; } = new();

    public long Frames { get; private set; }

    /// <param name="stateBytes">Of <paramref name="allocatedBytes"/>, the state objects made for switches.</param>
    public void Record(double simulationMilliseconds, double? renderMilliseconds, long allocatedBytes, long stateBytes = 0)
    {
        Frames++;
        _lastFrame = Stopwatch.GetTimestamp();
        Simulation.Add(simulationMilliseconds);
        if (renderMilliseconds is double render)
            Render.Add(render);
        // Frame 600 only sets the baseline and then returns below; frame 601 is the first one
        // measured. A run of 1500 frames therefore has 900 warm frames, timed from the end of
        // frame 600 to the end of frame 1500, so frames and intervals match.
        if (Frames == WarmUpFrames)
        {
            for (int generation = 0; generation < 3; generation++)
                _collectionsAtWarmUp[generation] = GC.CollectionCount(generation);
            _warmStart = _lastFrame;
        }
        if (Frames <= WarmUpFrames)
            return;
        _warmFrames++;
        _allocatedAfterWarmUp += allocatedBytes;
        if (allocatedBytes > 0)
            _framesAllocating++;
        if (allocatedBytes > _mostInOneFrame)
            _mostInOneFrame = allocatedBytes;
        // Keeps the remainder from going negative: with 100 bytes allocated and 120 reported as
        // state, state becomes 100 and other 0. Math.Clamp throws if allocatedBytes is negative,
        // so callers must pass zero or more.
        stateBytes = Math.Clamp(stateBytes, 0, allocatedBytes);
        _stateBytesAfterWarmUp += stateBytes;
        long other = allocatedBytes - stateBytes;
        if (other > 0)
            _framesAllocatingOther++;
        if (other > _mostOtherInOneFrame)
            _mostOtherInOneFrame = other;
    }

    public string Describe()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.Append(c, $"Frames: {Frames}");
        // In a run that never reached the end of warm-up _warmStart is still 0 and this span means
        // nothing; the _warmFrames test below keeps it from being printed.
        double warmSeconds = Stopwatch.GetElapsedTime(_warmStart, _lastFrame).TotalSeconds;
        if (_warmFrames > 0 && warmSeconds > 0)
            text.Append(c, $" ({_warmFrames / warmSeconds:0.0} a second after warm-up, waits included)");
        text.Append('\n');
        Times(text, "Simulation", Simulation);
        if (Render.Count > 0)
            Times(text, "Render", Render);
        if (_warmFrames > 0)
        {
            text.Append(c, $"Allocated after warm-up ({WarmUpFrames} frames): {(double)_allocatedAfterWarmUp / _warmFrames:0.0} B/frame");
            text.Append(c, $" ({_allocatedAfterWarmUp} B in {_warmFrames} frames; {_framesAllocating} frames allocated, at most {_mostInOneFrame} B)\n");
            long other = _allocatedAfterWarmUp - _stateBytesAfterWarmUp;
            text.Append(c, $"  new state objects for switches: {(double)_stateBytesAfterWarmUp / _warmFrames:0.0} B/frame;");
            text.Append(c, $" everything else: {(double)other / _warmFrames:0.0} B/frame ({_framesAllocatingOther} frames, at most {_mostOtherInOneFrame} B)\n");
        }
        else
            text.Append(c, $"Allocated after warm-up: the run was shorter than the {WarmUpFrames} warm-up frames\n");
        // A collection of an older generation also collects the younger ones and is counted for
        // them too, so the three numbers overlap and must not be added up.
        text.Append("GC collections (gen0/gen1/gen2):");
        text.Append(c, $" {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} in all");
        if (_warmFrames > 0)
        {
            text.Append(c, $", {GC.CollectionCount(0) - _collectionsAtWarmUp[0]}/{GC.CollectionCount(1) - _collectionsAtWarmUp[1]}/{GC.CollectionCount(2) - _collectionsAtWarmUp[2]} after warm-up");
        }
        // The pause total covers the whole process, warm-up included, unlike the collection counts
        // just before it.
        text.Append(c, $"; pauses {GC.GetTotalPauseDuration().TotalMilliseconds:0.0} ms\n");
        using var process = Process.GetCurrentProcess();
        text.Append(c, $"Peak working set: {process.PeakWorkingSet64 / (1024.0 * 1024.0):0.0} MB");
        return text.ToString();
    }

    /// <summary>
    /// Mean and maximum come from exact values, while median and p99 are the middle of a
    /// one-microsecond bin, so the last digit can differ slightly between them.
    /// </summary>
    private static void Times(StringBuilder text, string name, TimeHistogram times) =>
        text.Append(CultureInfo.InvariantCulture,
            $"{name} ms: mean {times.MeanMilliseconds:0.000}, median {times.Percentile(0.5):0.000}, p99 {times.Percentile(0.99):0.000}, max {times.MaxMilliseconds:0.000}\n");
}
