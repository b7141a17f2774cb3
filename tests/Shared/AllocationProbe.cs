namespace Bellhop.Tests;

/// <summary>Measures what a warmed-up body allocates on this thread.</summary>
public static class AllocationProbe
{
    /// <summary>
    /// Runs <paramref name="body"/> several rounds and returns the fewest bytes one round allocated.
    /// A real per-call allocation shows in every round; one-off runtime work (tiered JIT, OSR,
    /// first-use statics) landing in a round does not fail the test.
    /// </summary>
    public static long SmallestAllocation(Action body, int rounds = 3)
    {
        long smallest = long.MaxValue;
        for (int round = 0; round < rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            body();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated < smallest)
                smallest = allocated;
        }
        return smallest;
    }
}
