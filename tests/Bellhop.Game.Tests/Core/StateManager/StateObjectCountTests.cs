/*
 * Holds StateObjectCount to the runtime's own allocation counter. One object of each private State
 * subclass is built first, so both types have been measured before totals are read. Twenty more
 * are then made between two readings, and the object and byte totals must grow by just what that
 * loop produced.
 */
using System.Numerics;
using Game.Core;

namespace Bellhop.Game.Tests.Core.StateManager;

public sealed class StateObjectCountTests
{
    private sealed class Walk(Vector3 target) : State
    {
        public Vector3 Target = target;

        public override void Initialize()
        {
        }

        public override void Dispose()
        {
        }
    }

    private sealed class Still : State
    {
        public override void Initialize()
        {
        }

        public override void Dispose()
        {
        }
    }

    [Fact]
    public void Every_state_made_is_counted_with_exactly_the_bytes_it_takes()
    {
        // The first of a type is measured; from then on the count is exact.
        _ = new Walk(Vector3.One);
        _ = new Still();
        // Allocated ahead of the first reading, so the array's own bytes stay out of the
        // difference.
        var kept = new State[20];
        long objects = StateObjectCount.Objects;
        long counted = StateObjectCount.Bytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < kept.Length; i++)
            kept[i] = i % 2 == 0 ? new Walk(new Vector3(i)) : new Still();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(kept.Length, StateObjectCount.Objects - objects);
        Assert.Equal(allocated, StateObjectCount.Bytes - counted);
        Assert.True(allocated > 0);
    }
}
