using System.Numerics;

namespace Bellhop.Engine.Ui.Sprites;

/// <summary>
/// One primitive of a vector sprite in unit coordinates: (0,0) is the top-left of the sprite's rect and (1,1)
/// its bottom-right (y down, like the screen). A backend scales x by the rect's width and y by its height;
/// <see cref="Radius"/> scales the same way per axis, <see cref="Thickness"/> by the shorter side.
/// </summary>
public sealed record VectorShape
{
    public VectorShapeKind Kind { get; init; }

    public UiColor Color { get; init; } = UiColor.White;

    public Vector2 Center { get; init; }

    public float Radius { get; init; }

    /// <summary>Ring and line width, in fractions of the shorter side.</summary>
    public float Thickness { get; init; }

    /// <summary>Rect corner (or line start).</summary>
    public Vector2 Min { get; init; }

    /// <summary>Opposite rect corner (or line end).</summary>
    public Vector2 Max { get; init; }

    /// <summary>0 square corners to 1 fully round ends, relative to the rect's shorter side.</summary>
    public float Roundness { get; init; }

    /// <summary>Convex polygon corners, counter-clockwise as seen on screen (the order a triangle fan wants).</summary>
    public Vector2[] Points { get; init; } = [];

    public static VectorShape Circle(float x, float y, float radius, UiColor color) =>
        new() { Kind = VectorShapeKind.Circle, Center = new(x, y), Radius = radius, Color = color };

    public static VectorShape Ring(float x, float y, float radius, float thickness, UiColor color) =>
        new() { Kind = VectorShapeKind.Ring, Center = new(x, y), Radius = radius, Thickness = thickness, Color = color };

    public static VectorShape Rect(float x0, float y0, float x1, float y1, float roundness, UiColor color) =>
        new() { Kind = VectorShapeKind.RoundedRect, Min = new(x0, y0), Max = new(x1, y1), Roundness = roundness, Color = color };

    public static VectorShape Line(float x0, float y0, float x1, float y1, float thickness, UiColor color) =>
        new() { Kind = VectorShapeKind.Line, Min = new(x0, y0), Max = new(x1, y1), Thickness = thickness, Color = color };

    /// <summary>A convex polygon from x,y pairs in any winding; stored counter-clockwise on screen.</summary>
    public static VectorShape Polygon(UiColor color, params float[] xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0)
            throw new ArgumentException("A polygon needs at least three x,y pairs.", nameof(xy));
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        if (SignedArea(points) > 0f)
            Array.Reverse(points);
        return new() { Kind = VectorShapeKind.Polygon, Points = points, Color = color };
    }

    /// <summary>Shoelace area in y-down coordinates: negative for counter-clockwise on screen.</summary>
    internal static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float sum = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }
}
