/*
 * Builds the starting icons in code, as lists of simple shapes in a 0 to 1 square, and puts them
 * in a sprite library. AddTo enumerates All, registers what it yields, and only then looks up the
 * alias targets and registers them again under the alias names. Within a sprite the order of
 * shapes is the drawing order, and several icons count on a later shape to hide part of an earlier
 * one. Polygons have to be convex, so the arrow, star, gear and bolt are put together from convex
 * pieces, the first three by helper methods.
 */
using System.Numerics;

namespace Bellhop.Engine.Ui.Sprites;

/// <summary>
/// The icons every world starts with, drawn in unit coordinates (0,0 top-left, y down). Plain white shapes
/// ("circle", "panel", "bar", "square") take their colour from the image; the icons carry their own colours.
/// </summary>
public static class BuiltInSprites
{
    private static readonly UiColor White = UiColor.White;
    private static readonly UiColor Dark = new(40, 44, 52);
    private static readonly UiColor CashGreen = new(60, 176, 67);
    private static readonly UiColor CashDark = new(36, 122, 46);
    private static readonly UiColor Gold = new(255, 193, 7);
    private static readonly UiColor GoldDark = new(214, 150, 0);
    private static readonly UiColor Cyan = new(79, 195, 247);
    private static readonly UiColor Blue = new(30, 136, 229);
    private static readonly UiColor Red = new(229, 57, 53);
    private static readonly UiColor Grey = new(144, 150, 160);
    private static readonly UiColor Purple = new(126, 87, 194);
    private static readonly UiColor Brown = new(141, 110, 99);
    private static readonly UiColor Window = new(255, 236, 179);

    /// <summary>Names the game's texts use for inline icons, and the built-in icon each stands for.</summary>
    private static readonly (string Alias, string Icon)[] Aliases =
    [
        ("CashIcon", "cash"),
        ("AdsIcon", "video"),
        ("DiamondIcon", "diamond"),
    ];

    /// <summary>
    /// Registering replaces whatever the library holds under the same name, so sprites that should
    /// override a built-in icon have to be registered after this call.
    /// </summary>
    public static void AddTo(SpriteLibrary library)
    {
        foreach (var sprite in All())
            library.Register(sprite);
        // Has to follow the loop above: an alias is resolved through the library, and one whose
        // icon is not found there is skipped without an error. The alias gets its own sprite and
        // array but refers to the same shape objects as the icon.
        foreach (var (alias, icon) in Aliases)
            if (library.TryGet(icon, out var sprite))
                library.Register(new VectorSprite(alias, sprite.Shapes.ToArray()));
    }

    /// <summary>
    /// Runs lazily and builds new sprites on each enumeration, so two passes give equal drawings
    /// but different objects.
    /// </summary>
    public static IEnumerable<VectorSprite> All()
    {
        // A radius of 0.5 about the centre touches all four edges. As the radius scales per axis,
        // a rect that is not square turns this into an ellipse.
        yield return new("circle", VectorShape.Circle(0.5f, 0.5f, 0.5f, White));
        yield return new("square", VectorShape.Rect(0f, 0f, 1f, 1f, 0f, White));
        yield return new("panel", VectorShape.Rect(0f, 0f, 1f, 1f, 0.25f, White));
        // Roundness 1 gives fully round ends, so this is a pill at any aspect ratio, where "panel"
        // above keeps mostly straight sides.
        yield return new("bar", VectorShape.Rect(0f, 0f, 1f, 1f, 1f, White));
        // The translucent black rect lies 0.06 lower than the white face, which ends at 0.94, so
        // it shows as a thin shadow along the bottom edge.
        yield return new("button",
            VectorShape.Rect(0f, 0.06f, 1f, 1f, 0.45f, new UiColor(0, 0, 0, 60)),
            VectorShape.Rect(0f, 0f, 1f, 0.94f, 0.45f, White));

        // The dark rect is inset by 0.08 on each side, which leaves a green border. The stroke
        // from 0.4 to 0.6 stays inside the middle disc, which spans 0.37 to 0.63.
        yield return new("cash",
            VectorShape.Rect(0.04f, 0.24f, 0.96f, 0.76f, 0.2f, CashGreen),
            VectorShape.Rect(0.12f, 0.32f, 0.88f, 0.68f, 0.2f, CashDark),
            VectorShape.Circle(0.5f, 0.5f, 0.13f, CashGreen),
            VectorShape.Line(0.5f, 0.4f, 0.5f, 0.6f, 0.05f, CashDark),
            VectorShape.Circle(0.2f, 0.5f, 0.04f, CashGreen),
            VectorShape.Circle(0.8f, 0.5f, 0.04f, CashGreen));

        // The upper trapezoid and the lower triangle meet at y = 0.35; the two narrower facets go
        // on top and meet on the same line.
        yield return new("diamond",
            VectorShape.Polygon(Cyan, 0.15f, 0.35f, 0.32f, 0.12f, 0.68f, 0.12f, 0.85f, 0.35f),
            VectorShape.Polygon(Blue, 0.15f, 0.35f, 0.85f, 0.35f, 0.5f, 0.9f),
            VectorShape.Polygon(new UiColor(179, 229, 252), 0.36f, 0.35f, 0.5f, 0.14f, 0.64f, 0.35f),
            VectorShape.Polygon(Cyan, 0.36f, 0.35f, 0.64f, 0.35f, 0.5f, 0.82f));

        yield return new("video",
            VectorShape.Rect(0.08f, 0.2f, 0.92f, 0.8f, 0.35f, Red),
            VectorShape.Polygon(White, 0.4f, 0.34f, 0.4f, 0.66f, 0.66f, 0.5f));

        // The ring comes first so that the body, starting at y = 0.42, covers its lower half and
        // leaves only the arch. The disc and the narrow rect below it merge into a keyhole.
        yield return new("lock",
            VectorShape.Ring(0.5f, 0.4f, 0.2f, 0.09f, Grey),
            VectorShape.Rect(0.2f, 0.42f, 0.8f, 0.9f, 0.25f, Gold),
            VectorShape.Circle(0.5f, 0.6f, 0.07f, Dark),
            VectorShape.Rect(0.465f, 0.6f, 0.535f, 0.77f, 0.5f, Dark));

        yield return new("arrow_up", Arrow(0));
        yield return new("arrow_right", Arrow(1));
        yield return new("arrow_down", Arrow(2));
        yield return new("arrow_left", Arrow(3));
        // Plain "arrow" is the same drawing as "arrow_down", two quarter turns from up.
        yield return new("arrow", Arrow(2));

        // The centre is a little below the middle because a five-pointed star reaches further up
        // than down: the top tip is at 0.53 - 0.48 = 0.05 and the lower tips at about 0.53 + 0.48
        // * 0.81 = 0.92.
        yield return new("star", Star(0.5f, 0.53f, 0.48f, Gold));
        yield return new("progress", Prepend(VectorShape.Circle(0.5f, 0.5f, 0.5f, Purple), Star(0.5f, 0.53f, 0.33f, Gold)));

        // The roof is drawn after the wall and its base at 0.36 overlaps the wall top at 0.32, so
        // no gap shows between them.
        yield return new("hotel",
            VectorShape.Rect(0.16f, 0.32f, 0.84f, 0.92f, 0f, Brown),
            VectorShape.Polygon(Red, 0.06f, 0.36f, 0.5f, 0.06f, 0.94f, 0.36f),
            VectorShape.Rect(0.26f, 0.42f, 0.42f, 0.56f, 0f, Window),
            VectorShape.Rect(0.58f, 0.42f, 0.74f, 0.56f, 0f, Window),
            VectorShape.Rect(0.26f, 0.62f, 0.42f, 0.76f, 0f, Window),
            VectorShape.Rect(0.58f, 0.62f, 0.74f, 0.76f, 0f, Window),
            VectorShape.Rect(0.44f, 0.7f, 0.56f, 0.92f, 0f, Dark));

        // Both strokes use the point (0.44, 0.69); moving the elbow means changing it in both
        // lines.
        yield return new("check",
            VectorShape.Circle(0.5f, 0.5f, 0.5f, CashGreen),
            VectorShape.Line(0.27f, 0.52f, 0.44f, 0.69f, 0.11f, White),
            VectorShape.Line(0.44f, 0.69f, 0.75f, 0.34f, 0.11f, White));

        yield return new("close",
            VectorShape.Circle(0.5f, 0.5f, 0.5f, Red),
            VectorShape.Line(0.32f, 0.32f, 0.68f, 0.68f, 0.11f, White),
            VectorShape.Line(0.68f, 0.32f, 0.32f, 0.68f, 0.11f, White));

        yield return new("plus",
            VectorShape.Circle(0.5f, 0.5f, 0.5f, CashGreen),
            VectorShape.Line(0.5f, 0.25f, 0.5f, 0.75f, 0.12f, White),
            VectorShape.Line(0.25f, 0.5f, 0.75f, 0.5f, 0.12f, White));

        yield return new("gear", Gear());

        // The bolt is concave, so it is cut into four triangles. The first two share the edge from
        // (0.6, 0.04) to (0.5, 0.56), the last two the edge from (0.48, 0.44) to (0.4, 0.96); move
        // a shared corner in both or a gap opens.
        yield return new("lightning",
            VectorShape.Polygon(Gold, 0.6f, 0.04f, 0.22f, 0.56f, 0.5f, 0.56f),
            VectorShape.Polygon(Gold, 0.6f, 0.04f, 0.5f, 0.56f, 0.52f, 0.44f),
            VectorShape.Polygon(Gold, 0.48f, 0.44f, 0.78f, 0.44f, 0.4f, 0.96f),
            VectorShape.Polygon(Gold, 0.48f, 0.44f, 0.4f, 0.96f, 0.5f, 0.56f));

        // The rim is centred on its radius and spans 0.40 to 0.48, so it covers the edge of the
        // white face at 0.46. The hands show about four o'clock.
        yield return new("clock",
            VectorShape.Circle(0.5f, 0.5f, 0.46f, White),
            VectorShape.Ring(0.5f, 0.5f, 0.44f, 0.08f, Dark),
            VectorShape.Line(0.5f, 0.5f, 0.5f, 0.24f, 0.07f, Dark),
            VectorShape.Line(0.5f, 0.5f, 0.7f, 0.6f, 0.07f, Dark));

        yield return new("person",
            VectorShape.Circle(0.5f, 0.28f, 0.18f, Blue),
            VectorShape.Rect(0.2f, 0.52f, 0.8f, 0.95f, 0.6f, Blue));

        // The bag's top at y = 0.30 overlaps the neck, which ends at 0.34, and the brown stroke is
        // drawn over that join.
        yield return new("moneybag",
            VectorShape.Circle(0.5f, 0.64f, 0.34f, new UiColor(215, 170, 100)),
            VectorShape.Polygon(new UiColor(215, 170, 100), 0.36f, 0.12f, 0.64f, 0.12f, 0.58f, 0.34f, 0.42f, 0.34f),
            VectorShape.Line(0.38f, 0.34f, 0.62f, 0.34f, 0.06f, Brown),
            VectorShape.Circle(0.5f, 0.66f, 0.14f, CashGreen));

        yield return new("elevator",
            VectorShape.Rect(0.15f, 0.05f, 0.85f, 0.95f, 0.15f, Grey),
            VectorShape.Polygon(White, 0.5f, 0.2f, 0.3f, 0.44f, 0.7f, 0.44f),
            VectorShape.Polygon(White, 0.3f, 0.56f, 0.7f, 0.56f, 0.5f, 0.8f));

        // The beak starts at x = 0.78, inside the head's right edge at 0.82, so the two stay
        // joined.
        yield return new("duck",
            VectorShape.Circle(0.45f, 0.65f, 0.32f, Gold),
            VectorShape.Circle(0.62f, 0.32f, 0.2f, Gold),
            VectorShape.Polygon(new UiColor(255, 120, 0), 0.78f, 0.3f, 0.98f, 0.36f, 0.78f, 0.42f),
            VectorShape.Circle(0.66f, 0.28f, 0.04f, Dark));

        yield return new("soda",
            VectorShape.Rect(0.28f, 0.12f, 0.72f, 0.92f, 0.3f, Red),
            VectorShape.Rect(0.28f, 0.4f, 0.72f, 0.62f, 0f, White),
            VectorShape.Rect(0.36f, 0.06f, 0.64f, 0.14f, 0.5f, Grey));

        // Spot icons: what a point in the hotel does, on a light disc so they read on any floor.
        yield return new("clean",
            VectorShape.Circle(0.5f, 0.5f, 0.5f, new UiColor(255, 255, 255, 230)),
            VectorShape.Line(0.74f, 0.14f, 0.46f, 0.58f, 0.07f, Brown),
            VectorShape.Polygon(Gold, 0.34f, 0.54f, 0.6f, 0.66f, 0.46f, 0.9f, 0.16f, 0.76f),
            VectorShape.Line(0.34f, 0.55f, 0.6f, 0.67f, 0.07f, Red),
            VectorShape.Circle(0.76f, 0.7f, 0.05f, Cyan),
            VectorShape.Circle(0.68f, 0.84f, 0.035f, Cyan));

        // The white rect hides the lower half of the gold disc to leave a dome, and the tray then
        // covers the cut. The order of these three shapes makes the picture.
        yield return new("serve",
            VectorShape.Circle(0.5f, 0.5f, 0.5f, new UiColor(255, 255, 255, 230)),
            VectorShape.Circle(0.5f, 0.6f, 0.24f, Gold),
            VectorShape.Rect(0.22f, 0.62f, 0.78f, 0.86f, 0f, White),
            VectorShape.Rect(0.16f, 0.6f, 0.84f, 0.7f, 0.5f, Brown),
            VectorShape.Circle(0.5f, 0.32f, 0.06f, Gold));

        yield return new("NoInternetIcon",
            VectorShape.Circle(0.5f, 0.5f, 0.5f, Grey),
            VectorShape.Ring(0.5f, 0.62f, 0.3f, 0.07f, White),
            VectorShape.Circle(0.5f, 0.62f, 0.12f, White),
            VectorShape.Line(0.2f, 0.2f, 0.8f, 0.8f, 0.09f, Red));

        // The ring's lower half disappears into the body, which has the same blue, so only a bag
        // handle remains visible.
        yield return new("AssetStoreIcon",
            VectorShape.Ring(0.5f, 0.32f, 0.17f, 0.07f, Blue),
            VectorShape.Rect(0.18f, 0.34f, 0.82f, 0.92f, 0.2f, Blue),
            VectorShape.Polygon(White, 0.42f, 0.5f, 0.42f, 0.78f, 0.66f, 0.64f));

        // The rim is centred on radius 0.48 with thickness 0.04, so its outer edge falls exactly
        // on 0.5, the edge of the disc. The handle below gets the same fit from 0.46 and 0.08.
        yield return new("joystick_base",
            VectorShape.Circle(0.5f, 0.5f, 0.5f, new UiColor(255, 255, 255, 70)),
            VectorShape.Ring(0.5f, 0.5f, 0.48f, 0.04f, new UiColor(255, 255, 255, 160)));

        yield return new("joystick_handle",
            VectorShape.Circle(0.5f, 0.5f, 0.5f, new UiColor(255, 255, 255, 220)),
            VectorShape.Ring(0.5f, 0.5f, 0.46f, 0.08f, new UiColor(0, 0, 0, 60)));
    }

    /// <summary>An arrow pointing up, turned a quarter turn clockwise <paramref name="quarterTurns"/> times.</summary>
    private static VectorShape[] Arrow(int quarterTurns)
    {
        // The whole outline would be concave, so head and shaft are separate polygons. The tip at
        // y = 0.06 and the shaft end at 0.94 lie equally far from the centre, which keeps the
        // arrow centred in all four directions.
        float[] head = [0.5f, 0.06f, 0.1f, 0.5f, 0.9f, 0.5f];
        // Starts at y = 0.48, just above the head's base at 0.5, so the overlap leaves no seam.
        float[] shaft = [0.34f, 0.48f, 0.66f, 0.48f, 0.66f, 0.94f, 0.34f, 0.94f];
        return
        [
            VectorShape.Polygon(Gold, Turn(shaft, quarterTurns)),
            VectorShape.Polygon(Gold, Turn(head, quarterTurns)),
        ];
    }

    /// <summary>
    /// Rotates x,y pairs about (0.5, 0.5) by repeating a quarter turn. The arrow tip (0.5, 0.06)
    /// goes to (0.94, 0.5), then (0.5, 0.94), then (0.06, 0.5): right, down, left. Zero turns
    /// return an unchanged copy.
    /// </summary>
    private static float[] Turn(float[] xy, int quarterTurns)
    {
        // Works on a copy, so the caller's array keeps its points.
        var result = (float[])xy.Clone();
        for (int q = 0; q < quarterTurns; q++)
        {
            for (int i = 0; i < result.Length; i += 2)
            {
                // Clockwise on screen (y down) about the centre: (x, y) -> (1 - y, x).
                float x = result[i];
                // Both coordinates are read before either is written, since the new y needs the
                // old x.
                float y = result[i + 1];
                result[i] = 1f - y;
                result[i + 1] = x;
            }
        }
        return result;
    }

    /// <summary>A five-pointed star as a pentagon and five tips, all convex.</summary>
    private static VectorShape[] Star(float cx, float cy, float outer, UiColor color)
    {
        // Sets how deep the notches between the tips are; a larger factor gives a fatter star.
        float inner = outer * 0.4f;
        var outerPoints = new Vector2[5];
        var innerPoints = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, which is straight up because y points down, and goes
            // clockwise on screen in steps of 72 degrees.
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            // Half a step further, so inner point i lies between tip i and tip i + 1.
            float b = a + MathF.PI / 5f;
            outerPoints[i] = new Vector2(cx + outer * MathF.Cos(a), cy + outer * MathF.Sin(a));
            innerPoints[i] = new Vector2(cx + inner * MathF.Cos(b), cy + inner * MathF.Sin(b));
        }
        var shapes = new VectorShape[6];
        var pentagon = new float[10];
        for (int i = 0; i < 5; i++)
        {
            pentagon[2 * i] = innerPoints[i].X;
            pentagon[2 * i + 1] = innerPoints[i].Y;
        }
        shapes[0] = VectorShape.Polygon(color, pentagon);
        for (int i = 0; i < 5; i++)
        {
            // Tip i stands between inner points i - 1 and i; adding 4 modulo 5 steps back by one
            // without going negative, so tip 0 uses points 4 and 0. Each tip shares that edge with
            // the pentagon.
            var left = innerPoints[(i + 4) % 5];
            var right = innerPoints[i];
            shapes[i + 1] = VectorShape.Polygon(color, outerPoints[i].X, outerPoints[i].Y, right.X, right.Y, left.X, left.Y);
        }
        return shapes;
    }

    /// <summary>
    /// Draws eight teeth 45 degrees apart, then a hub over their roots, then a dark disc that
    /// stands for the hole. The hole is painted, so the background does not show through it.
    /// </summary>
    private static VectorShape[] Gear()
    {
        var shapes = new List<VectorShape>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Perpendicular to the tooth's direction and half its width, so a tooth is 0.16 wide.
            var side = new Vector2(-dir.Y, dir.X) * 0.08f;
            // The tooth starts at 0.28, inside the hub radius of 0.34, so its root is hidden. Its
            // outer corners are about 0.477 from the centre and stay within the unit square.
            var inner = new Vector2(0.5f) + dir * 0.28f;
            var outer = new Vector2(0.5f) + dir * 0.47f;
            shapes.Add(VectorShape.Polygon(Grey,
                inner.X - side.X, inner.Y - side.Y, outer.X - side.X, outer.Y - side.Y,
                outer.X + side.X, outer.Y + side.Y, inner.X + side.X, inner.Y + side.Y));
        }
        shapes.Add(VectorShape.Circle(0.5f, 0.5f, 0.34f, Grey));
        shapes.Add(VectorShape.Circle(0.5f, 0.5f, 0.13f, Dark));
        return shapes.ToArray();
    }

    /// <summary>
    /// Puts a shape behind the others, since index 0 is drawn first; used for the disc under the
    /// "progress" star.
    /// </summary>
    private static VectorShape[] Prepend(VectorShape first, VectorShape[] rest)
    {
        var all = new VectorShape[rest.Length + 1];
        all[0] = first;
        rest.CopyTo(all, 1);
        return all;
    }
}
