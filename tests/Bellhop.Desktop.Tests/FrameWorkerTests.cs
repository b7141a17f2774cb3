/*
 * Exercises FrameWorker, which runs a given delegate on another thread once per Start, with Join
 * waiting for the run and rethrowing what it threw. The first test follows a run counter and
 * thread ids through normal, doubled and failing hand-overs, and the second measures allocations
 * on the calling thread.
 */
using Bellhop.Desktop.Rendering;

namespace Bellhop.Desktop.Tests;

public sealed class FrameWorkerTests
{
    [Fact]
    public void RunsTheWorkOncePerStartOffThisThreadAndHandsBackWhatItThrew()
    {
        int runs = 0;
        int caller = Environment.CurrentManagedThreadId;
        int seenOn = caller;
        bool fail = false;
        using var worker = new FrameWorker("test", () =>
        {
            seenOn = Environment.CurrentManagedThreadId;
            runs++;
            if (fail)
                throw new InvalidDataException("broken frame");
        });

        for (int i = 0; i < 3; i++)
        {
            worker.Start();
            worker.Join();
        }
        Assert.Equal(3, runs);
        Assert.NotEqual(caller, seenOn);

        // A second Start before Join is refused on the calling thread, and a Join with nothing
        // pending returns at once, so the count moves only from 3 to 4.
        worker.Start();
        Assert.Throws<InvalidOperationException>(worker.Start);
        worker.Join();
        worker.Join();
        Assert.Equal(4, runs);

        fail = true;
        worker.Start();
        Assert.Throws<InvalidDataException>(worker.Join);
        // A failed frame does not stop the next one.
        fail = false;
        worker.Start();
        worker.Join();
        // The counter rises before the throw, so the failed run counts too: 4, then 5, then 6.
        Assert.Equal(6, runs);
    }

    [Fact]
    public void AHandOverAllocatesNothingOnTheRenderThread()
    {
        using var worker = new FrameWorker("test", () => { });
        void Frames()
        {
            for (int i = 0; i < 200; i++)
            {
                worker.Start();
                worker.Join();
            }
        }
        // An unmeasured round first, so one-off allocations are over before the counter is read.
        Frames();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
