namespace Bellhop.Engine.Ui;

/// <summary>
/// Bumped whenever something that sizes rectangles changes (anchors, pivots, sizes, screen, scaling).
/// It only invalidates caches, so sharing it between worlds costs at most a recomputation, never a wrong rect.
/// </summary>
internal static class LayoutStamp
{
    private static int _value;

    public static int Current => Volatile.Read(ref _value);

    public static void Bump() => Interlocked.Increment(ref _value);
}
