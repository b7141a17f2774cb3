using Game.Config;

namespace Game.Scenes;

/// <summary>
/// One building area of a hotel layout: its tuning record, the rectangle of floor it covers and where its
/// purchase point stands. Its walls follow from the rectangles: a side shared with another area gets a
/// wall that comes down when that area is bought, every other side a permanent one.
/// </summary>
public class AreaLayout
{
    public AreaConfig Config = new();
    public float MinX;
    public float MaxX;
    public float MinZ;
    public float MaxZ;

    /// <summary>The purchase point, in world space; for an area bought from the start it is never used.</summary>
    public LayoutPoint BuyPoint = new();

    public float CenterX => (MinX + MaxX) / 2f;

    public float CenterZ => (MinZ + MaxZ) / 2f;

    /// <summary>Whether the point lies strictly inside the rectangle.</summary>
    public bool Contains(float x, float z) => x > MinX && x < MaxX && z > MinZ && z < MaxZ;

    /// <summary>Whether the two rectangles share more than an edge.</summary>
    public bool Overlaps(AreaLayout other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;
}
