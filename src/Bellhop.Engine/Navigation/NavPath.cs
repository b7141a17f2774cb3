using System.Numerics;

namespace Bellhop.Engine.Navigation;

/// <summary>
/// The corners of a planned path, the start first. Reused across queries: the buffer only grows, so
/// planning again does not allocate once it is large enough.
/// </summary>
public sealed class NavPath
{
    private Vector3[] _corners;
    private float[] _distanceAfter;

    public NavPath(int capacity = 16)
    {
        _corners = new Vector3[Math.Max(capacity, 2)];
        _distanceAfter = new float[_corners.Length];
    }

    public NavPathStatus Status { get; internal set; }

    public int Count { get; private set; }

    /// <summary>Length of the whole path.</summary>
    public float Length => Count == 0 ? 0f : _distanceAfter[0];

    /// <summary>Where a partial path was meant to go; the end point for a complete one.</summary>
    public Vector3 RequestedEnd { get; internal set; }

    /// <summary>The grid bake the path was planned on.</summary>
    public int BakeVersion { get; internal set; }

    public Vector3 this[int index] => (uint)index < (uint)Count ? _corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Vector3 End => Count == 0 ? default : _corners[Count - 1];

    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, Count);

    /// <summary>Path length from corner <paramref name="index"/> to the end.</summary>
    public float DistanceAfter(int index) => (uint)index < (uint)Count ? _distanceAfter[index] : 0f;

    public void Clear()
    {
        Count = 0;
        Status = NavPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        // Drop repeated points so every segment has a direction.
        if (Count > 0 && Vector3.DistanceSquared(_corners[Count - 1], corner) < 1e-10f)
            return;
        if (Count == _corners.Length)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
            Array.Resize(ref _distanceAfter, _corners.Length);
        }
        _corners[Count++] = corner;
    }

    /// <summary>Ends the path: fixes the distances that <see cref="DistanceAfter"/> reports.</summary>
    internal void Finish(NavPathStatus status)
    {
        Status = status;
        if (Count == 0)
            return;
        _distanceAfter[Count - 1] = 0f;
        for (int i = Count - 2; i >= 0; i--)
            _distanceAfter[i] = _distanceAfter[i + 1] + Vector3.Distance(_corners[i], _corners[i + 1]);
    }
}
