/*
 * Checks that AllocationProbe reports the smallest allocation among its rounds, so steady
 * allocations count and one-off ones do not.
 */
namespace Bellhop.Engine.Tests;

public sealed class AllocationProbeTests
{
    private static object? _kept;

    [Fact]
    public void An_allocation_made_in_every_round_is_still_counted()
    {
        long allocated = AllocationProbe.SmallestAllocation(() => _kept = new byte[256]);
        Assert.True(allocated >= 256, $"allocated {allocated}");
    }

    [Fact]
    public void An_allocation_made_in_one_round_only_is_not_counted()
    {
        // Counts the calls: the three rounds allocate at least 256, then 0 and 0 bytes, so the
        // smallest is 0.
        int round = 0;
        long allocated = AllocationProbe.SmallestAllocation(() =>
        {
            if (round++ == 0)
                _kept = new byte[256];
        });
        Assert.Equal(0, allocated);
        Assert.Equal(3, round);
    }
}
