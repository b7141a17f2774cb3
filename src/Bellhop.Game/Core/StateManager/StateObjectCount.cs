using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Game.Core;

/// <summary>
/// The state objects made on this thread and their bytes. A switch that carries parameters (a walk's target,
/// a flight's end) makes a new state each time, so these are what play allocates by design; --stats and the
/// allocation tests count them apart from everything else, which must be nothing.
/// </summary>
public static class StateObjectCount
{
    [ThreadStatic] private static long t_objects;
    [ThreadStatic] private static long t_bytes;
    private static readonly ConcurrentDictionary<Type, long> Sizes = new();

    /// <summary>State objects made on this thread so far.</summary>
    public static long Objects => t_objects;

    /// <summary>Their bytes, as the collector counts them.</summary>
    public static long Bytes => t_bytes;

    internal static void Made(Type type)
    {
        t_objects++;
        t_bytes += Sizes.GetOrAdd(type, static type => SizeOf(type));
    }

    /// <summary>What one object of the type takes on the heap, measured by making one (twice: the first may set up the type).</summary>
    private static long SizeOf(Type type)
    {
        RuntimeHelpers.GetUninitializedObject(type);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RuntimeHelpers.GetUninitializedObject(type);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
