using System.Globalization;
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Sprites;

namespace Game.UI.Hud;

/// <summary>
/// Pictures of the room looks offered after an upgrade ("RoomStyle1", ...): a room seen from above in the
/// look's floor, wall and bedding colours.
/// </summary>
public static class RoomStyleSprites
{
    public const string Prefix = "RoomStyle";

    /// <summary>Floor, walls, blanket and rug of each look, in the order of the looks' numbers.</summary>
    public static readonly (UiColor Floor, UiColor Walls, UiColor Blanket, UiColor Rug)[] Palettes =
    [
        (new(215, 180, 140), new(250, 244, 232), new(66, 133, 244), new(255, 202, 40)),
        (new(176, 190, 197), new(236, 239, 241), new(233, 30, 99), new(128, 203, 196)),
        (new(141, 110, 99), new(255, 236, 179), new(67, 160, 71), new(239, 83, 80)),
        (new(224, 224, 224), new(207, 216, 220), new(255, 152, 0), new(94, 53, 177)),
        (new(121, 85, 72), new(215, 204, 200), new(0, 172, 193), new(255, 241, 118)),
        (new(248, 187, 208), new(252, 228, 236), new(126, 87, 194), new(174, 213, 129)),
    ];

    private static readonly UiColor Pillow = new(255, 255, 255);
    private static readonly UiColor Wood = new(109, 76, 65);
    private static readonly UiColor Leaf = new(56, 142, 60);

    /// <summary>Name of look <paramref name="number"/>, counting from 1.</summary>
    public static string Name(int number) => Prefix + number.ToString(CultureInfo.InvariantCulture);

    public static void AddTo(SpriteLibrary library)
    {
        for (int i = 0; i < Palettes.Length; i++)
        {
            string name = Name(i + 1);
            if (!library.Contains(name))
                library.Register(Build(name, Palettes[i]));
        }
    }

    private static VectorSprite Build(string name, (UiColor Floor, UiColor Walls, UiColor Blanket, UiColor Rug) p) => new(name,
        VectorShape.Rect(0f, 0f, 1f, 1f, 0.16f, p.Walls),
        VectorShape.Rect(0.08f, 0.08f, 0.92f, 0.92f, 0.08f, p.Floor),
        VectorShape.Rect(0.14f, 0.5f, 0.62f, 0.84f, 0.3f, p.Rug),
        VectorShape.Rect(0.5f, 0.14f, 0.86f, 0.66f, 0.12f, Wood),
        VectorShape.Rect(0.53f, 0.17f, 0.83f, 0.63f, 0.12f, Pillow),
        VectorShape.Rect(0.53f, 0.3f, 0.83f, 0.63f, 0.12f, p.Blanket),
        VectorShape.Rect(0.56f, 0.2f, 0.8f, 0.27f, 0.5f, Pillow),
        VectorShape.Rect(0.16f, 0.16f, 0.32f, 0.32f, 0.1f, Wood),
        VectorShape.Circle(0.82f, 0.8f, 0.08f, Leaf));
}
