/*
 * Draws one vector picture per palette entry and registers it under a numbered name. AddTo walks
 * the palettes, asks Name for the key and Build for the shapes, which are laid out in a unit
 * square with y growing downwards and listed from back to front.
 */
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Sprites;

namespace Game.UI.Hud;

/// <summary>
/// The hotel pictures the hotel list names ("HotelIcon1", ...): a building against its own sky, so the
/// slots tell the hotels apart at a glance.
/// </summary>
public static class HotelIconSprites
{
    public const string Prefix = "HotelIcon";

    /// <summary>
    /// The position decides the name and the shape: entry 0 becomes HotelIcon1, and entries at odd
    /// positions are tall. Reordering the entries therefore changes which hotel gets which picture.
    /// </summary>
    private static readonly (UiColor Sky, UiColor Ground, UiColor Walls, UiColor Roof)[] Palettes =
    [
        (new(129, 212, 250), new(255, 224, 130), new(255, 255, 255), new(3, 155, 229)),
        (new(179, 157, 219), new(144, 164, 174), new(255, 241, 118), new(94, 53, 177)),
        (new(255, 171, 145), new(165, 214, 167), new(255, 248, 225), new(216, 67, 21)),
        (new(38, 50, 56), new(84, 110, 122), new(176, 190, 197), new(0, 188, 212)),
    ];

    private static readonly UiColor Window = new(255, 236, 179);
    private static readonly UiColor Door = new(62, 39, 35);

    /// <summary>
    /// The number counts from 1 and is not checked: Name(5) gives "HotelIcon5", though AddTo
    /// registers no such sprite.
    /// </summary>
    public static string Name(int number) => Prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Registers HotelIcon1 to HotelIcon4; a library that already holds one keeps its own.</summary>
    public static void AddTo(SpriteLibrary library)
    {
        for (int i = 0; i < Palettes.Length; i++)
        {
            string name = Name(i + 1);
            if (!library.Contains(name))
                library.Register(Build(name, Palettes[i], tall: i % 2 == 1));
        }
    }

    private static VectorSprite Build(string name, (UiColor Sky, UiColor Ground, UiColor Walls, UiColor Roof) p, bool tall)
    {
        // A tall building spans 0.3 to 0.7 across and starts at 0.16; a low one spans 0.18 to 0.82
        // and starts at 0.36.
        float top = tall ? 0.16f : 0.36f;
        float left = tall ? 0.3f : 0.18f;
        float right = 1f - left;
        var shapes = new List<VectorShape>
        {
            VectorShape.Rect(0f, 0f, 1f, 1f, 0.2f, p.Sky),
            VectorShape.Circle(0.82f, 0.18f, 0.09f, new UiColor(255, 245, 157)),
            VectorShape.Rect(0f, 0.8f, 1f, 1f, 0.2f, p.Ground),
            VectorShape.Rect(left, top, right, 0.86f, 0.04f, p.Walls),
            VectorShape.Rect(left - 0.04f, top - 0.06f, right + 0.04f, top + 0.02f, 0.3f, p.Roof),
        };
        int rows = tall ? 4 : 2;
        // Shares out the height between the wall top and the door top at 0.72: 0.56 / 4 = 0.14 a
        // row when tall, 0.36 / 2 = 0.18 when low.
        float rowHeight = (0.72f - top) / rows;
        for (int r = 0; r < rows; r++)
        {
            float y = top + 0.08f + r * rowHeight;
            shapes.Add(VectorShape.Rect(left + 0.07f, y, left + 0.07f + 0.11f, y + rowHeight * 0.55f, 0.1f, Window));
            shapes.Add(VectorShape.Rect(right - 0.18f, y, right - 0.07f, y + rowHeight * 0.55f, 0.1f, Window));
        }
        // The door goes last to lie over the windows: in a tall building the lowest row ends near
        // 0.737 and its left window reaches 0.48, past the door's top and left edges.
        shapes.Add(VectorShape.Rect(0.44f, 0.72f, 0.56f, 0.86f, 0.1f, Door));
        return new VectorSprite(name, shapes.ToArray());
    }
}
