/*
 * Turns a sprite's list of shapes, given in fractions of a box, into immediate raylib draw calls.
 * Draw walks the shapes and DrawShape tints each one, maps its points through Map and picks the
 * raylib primitive for its kind. Curved shapes get their triangle count from SegmentsFor, based on
 * size in pixels. Nothing is kept between calls, so shader and scissor state are the caller's to
 * set beforehand.
 */
using System.Numerics;
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Sprites;
using Raylib_cs;

namespace Bellhop.Desktop.Rendering;

/// <summary>Draws vector sprites from their shapes into any screen rectangle, tinted.</summary>
internal static unsafe class SpritePainter
{
    private const int MostSegments = 24;

    /// <summary>
    /// Segments for a whole circle of <paramref name="radiusPixels"/> whose outline keeps within half a pixel of
    /// the true one: a small icon needs a handful, and on a software rasteriser every tiny triangle costs.
    /// </summary>
    public static int SegmentsFor(float radiusPixels, int most = MostSegments)
    {
        // Below a quarter pixel the Acos argument would drop under -1 and give NaN, so tiny radii
        // leave early.
        if (radiusPixels <= 1f)
            return 6;
        // The gap between chord and arc is r · (1 - cos(π/n)), solved here for a gap of 0.5. A
        // radius of 10 gives π / acos(0.95) ≈ 9.9, so 10 segments; past about 58 pixels the
        // default cap of 24 decides instead.
        int needed = (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - 0.5f / radiusPixels));
        return Math.Clamp(needed, 6, most);
    }

    /// <summary>Segments for each corner of a rounded rectangle (raylib counts them per quarter).</summary>
    public static int CornerSegmentsFor(Rectangle rect, float roundness, int most) =>
        Math.Clamp((SegmentsFor(roundness * MathF.Min(rect.Width, rect.Height) / 2f, 4 * most) + 3) / 4, 1, most);

    public static void Draw(VectorSprite sprite, Rectangle box, UiColor tint)
    {
        var shapes = sprite.Shapes;
        // Array order is paint order: later shapes cover earlier ones.
        for (int i = 0; i < shapes.Length; i++)
            DrawShape(shapes[i], box, tint);
    }

    private static void DrawShape(VectorShape shape, Rectangle box, UiColor tint)
    {
        var color = ToColor(shape.Color.Multiply(tint));
        if (color.A == 0)
            return;
        float shorter = MathF.Min(box.Width, box.Height);
        switch (shape.Kind)
        {
            case VectorShapeKind.Circle:
            {
                var c = Map(shape.Center, box);
                float rx = shape.Radius * box.Width, ry = shape.Radius * box.Height;
                // A circle stretches with its box, so it becomes an ellipse once the two radii
                // differ by half a pixel or more.
                if (MathF.Abs(rx - ry) < 0.5f)
                    Raylib.DrawCircleSector(c, rx, 0f, 360f, SegmentsFor(rx), color);
                else
                    Raylib.DrawEllipse((int)c.X, (int)c.Y, rx, ry, color);
                break;
            }
            case VectorShapeKind.Ring:
            {
                var c = Map(shape.Center, box);
                // Scaled by the shorter side, unlike the circle, so a ring stays round in an
                // oblong box.
                float r = shape.Radius * shorter;
                float half = shape.Thickness * shorter * 0.5f;
                // A band thicker than twice the radius closes the hole and draws a full disc.
                Raylib.DrawRing(c, MathF.Max(0f, r - half), r + half, 0f, 360f, SegmentsFor(r + half), color);
                break;
            }
            case VectorShapeKind.RoundedRect:
            {
                var min = Map(shape.Min, box);
                var max = Map(shape.Max, box);
                var rect = new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
                if (shape.Roundness <= 0f)
                    Raylib.DrawRectangleRec(rect, color);
                else
                {
                    float roundness = Math.Clamp(shape.Roundness, 0f, 1f);
                    Raylib.DrawRectangleRounded(rect, roundness, CornerSegmentsFor(rect, roundness, 8), color);
                }
                break;
            }
            case VectorShapeKind.Line:
                // At least one pixel wide, so strokes don't fade out in small icons.
                Raylib.DrawLineEx(Map(shape.Min, box), Map(shape.Max, box), MathF.Max(1f, shape.Thickness * shorter), color);
                break;
            case VectorShapeKind.Polygon:
            {
                var points = shape.Points;
                if (points.Length < 3)
                    break;
                Span<Vector2> mapped = points.Length <= 32 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
                for (int i = 0; i < points.Length; i++)
                    mapped[i] = Map(points[i], box);
                // The fan spreads from the first point, so every other point must be visible from
                // it, in the counter-clockwise order raylib expects.
                fixed (Vector2* p = mapped)
                    Raylib.DrawTriangleFan(p, mapped.Length, color);
                break;
            }
        }
    }

    private static Vector2 Map(Vector2 unit, Rectangle box) => new(box.X + unit.X * box.Width, box.Y + unit.Y * box.Height);

    public static Color ToColor(UiColor c) => new(c.R, c.G, c.B, c.A);
}
