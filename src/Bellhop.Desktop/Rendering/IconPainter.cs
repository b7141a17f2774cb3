/*
 * Maps a name to one of a few known shapes and paints it in fractions of the box's width, measured
 * from the top-left corner; the box's height is not used. Draw asks Classify for the shape, and
 * shapes with colours of their own pass them through Mul, while the check and the fallback disc
 * take the tint as it is.
 */
using System.Numerics;
using Raylib_cs;

namespace Bellhop.Desktop.Rendering;

/// <summary>Draws a named icon into a square from raylib shapes, so icons stay sharp at any size.</summary>
internal static class IconPainter
{
    public static void Draw(string name, Rectangle box, Color tint)
    {
        float s = box.Width;
        var c = new Vector2(box.X + s / 2f, box.Y + s / 2f);
        switch (Classify(name))
        {
            case "cash":
            {
                var bill = new Rectangle(box.X, box.Y + s * 0.2f, s, s * 0.6f);
                Raylib.DrawRectangleRounded(bill, 0.25f, 6, Mul(new Color(46, 160, 67, 255), tint));
                Raylib.DrawRectangleRounded(Inset(bill, s * 0.09f), 0.3f, 6, Mul(new Color(120, 214, 120, 255), tint));
                Raylib.DrawCircleV(c, s * 0.15f, Mul(new Color(46, 160, 67, 255), tint));
                break;
            }
            case "diamond":
            {
                var top = new Vector2(c.X, box.Y + s * 0.08f);
                var bottom = new Vector2(c.X, box.Y + s * 0.92f);
                var left = new Vector2(box.X + s * 0.1f, box.Y + s * 0.38f);
                var right = new Vector2(box.X + s * 0.9f, box.Y + s * 0.38f);
                // raylib's default culling drops triangles that are not counter-clockwise on
                // screen, so swapping two corners would make the facet vanish.
                Raylib.DrawTriangle(top, left, right, Mul(new Color(140, 220, 255, 255), tint));
                Raylib.DrawTriangle(left, bottom, right, Mul(new Color(64, 156, 235, 255), tint));
                break;
            }
            case "star":
                DrawStar(c, s * 0.48f, Mul(new Color(255, 204, 64, 255), tint));
                break;
            case "lock":
            {
                // With Y pointing down, 180 to 360 degrees is the ring's upper half; the body
                // drawn next covers its ends.
                Raylib.DrawRing(new Vector2(c.X, box.Y + s * 0.42f), s * 0.18f, s * 0.27f, 180f, 360f, 12, Mul(new Color(200, 206, 214, 255), tint));
                Raylib.DrawRectangleRounded(new Rectangle(box.X + s * 0.18f, box.Y + s * 0.42f, s * 0.64f, s * 0.5f), 0.2f, 6, Mul(new Color(255, 196, 61, 255), tint));
                break;
            }
            case "check":
                Raylib.DrawLineEx(new Vector2(box.X + s * 0.15f, box.Y + s * 0.55f), new Vector2(box.X + s * 0.4f, box.Y + s * 0.8f), s * 0.16f, tint);
                Raylib.DrawLineEx(new Vector2(box.X + s * 0.4f, box.Y + s * 0.8f), new Vector2(box.X + s * 0.88f, box.Y + s * 0.22f), s * 0.16f, tint);
                break;
            default:
                Raylib.DrawCircleV(c, s * 0.45f, tint);
                break;
        }
    }

    // Compared without case and without making a lower-case copy each frame.
    private static string Classify(string name)
    {
        // A prefix is enough here, so "Star_2" draws a star, but "money" must match whole:
        // "money2" gives the empty string and so the disc.
        ReadOnlySpan<string> known = ["cash", "diamond", "star", "lock", "check"];
        foreach (var k in known)
            if (name.StartsWith(k, StringComparison.OrdinalIgnoreCase))
                return k;
        return name.Equals("money", StringComparison.OrdinalIgnoreCase) ? "cash" : "";
    }

    private static void DrawStar(Vector2 c, float r, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Point 0 is straight up and each step turns 36 degrees, alternating tip and notch.
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? r : r * 0.45f;
            points[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        // The next point precedes the current one to keep the winding counter-clockwise; the
        // modulo joins point 9 to point 0.
        for (int i = 0; i < 10; i++)
            Raylib.DrawTriangle(c, points[(i + 1) % 10], points[i], color);
    }

    private static Rectangle Inset(Rectangle r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    /// <summary>
    /// The products are ints, so they do not overflow a byte before the division: 200 under a tint
    /// of 128 gives 25600 / 255 = 100.
    /// </summary>
    private static Color Mul(Color a, Color b) => new(
        (byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
