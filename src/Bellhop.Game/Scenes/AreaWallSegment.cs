using System.Numerics;

namespace Game.Scenes;

/// <summary>
/// One straight wall of an area on the ground plane, from <see cref="Start"/> to <see cref="End"/> (x, z).
/// <see cref="HideOnArea"/> is the area it faces and whose purchase removes it, or 0 for a permanent wall.
/// </summary>
public readonly record struct AreaWallSegment(Vector2 Start, Vector2 End, int HideOnArea, bool OnOuterWall)
{
    public float Length => Vector2.Distance(Start, End);

    public Vector2 Middle => (Start + End) / 2f;

    /// <summary>Whether the wall runs along x (a south or north side).</summary>
    public bool AlongX => Start.Y == End.Y;
}
