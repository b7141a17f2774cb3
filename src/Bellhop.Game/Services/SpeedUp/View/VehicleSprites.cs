/*
 * Draws four vehicle pictures from simple vector shapes and registers each in a SpriteLibrary
 * under its constant name, so no image files are involved in making them.
 */
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Sprites;

namespace Modules.Framework.SpeedUp;

/// <summary>Pictures of the four vehicles for the speed-up screen, in the order of the player's vehicle objects.</summary>
public static class VehicleSprites
{
    /// <summary>
    /// These names are the keys the pictures are registered under, so text that refers to a picture
    /// must match them exactly.
    /// </summary>
    public const string Kart = "VehicleKart";
    public const string Jetpack = "VehicleJetpack";
    public const string Hoverboard = "VehicleHoverboard";
    public const string Broom = "VehicleBroom";

    private static readonly UiColor Red = new(231, 76, 60);
    private static readonly UiColor Dark = new(44, 48, 60);
    private static readonly UiColor Grey = new(160, 168, 180);
    private static readonly UiColor Flame = new(255, 152, 0);
    private static readonly UiColor Cyan = new(0, 188, 212);
    private static readonly UiColor Wood = new(141, 94, 52);
    private static readonly UiColor Straw = new(236, 196, 96);

    public static void AddTo(SpriteLibrary library)
    {
        // Coordinates are fractions of the picture, with larger y lower down: the wheels, centred
        // at 0.74, sit at the bottom edge of the body, which ends at 0.7.
        library.Register(new VectorSprite(Kart,
            VectorShape.Rect(0.1f, 0.45f, 0.9f, 0.7f, 0.4f, Red),
            VectorShape.Rect(0.35f, 0.3f, 0.6f, 0.48f, 0.3f, Dark),
            VectorShape.Circle(0.26f, 0.74f, 0.12f, Dark),
            VectorShape.Circle(0.74f, 0.74f, 0.12f, Dark)));
        // A polygon takes its colour first, then its corners as x, y pairs: six numbers make each
        // flame a triangle, with its tip at y 0.95 below the tank.
        library.Register(new VectorSprite(Jetpack,
            VectorShape.Rect(0.22f, 0.12f, 0.46f, 0.66f, 0.5f, Grey),
            VectorShape.Rect(0.54f, 0.12f, 0.78f, 0.66f, 0.5f, Grey),
            VectorShape.Polygon(Flame, 0.24f, 0.68f, 0.44f, 0.68f, 0.34f, 0.95f),
            VectorShape.Polygon(Flame, 0.56f, 0.68f, 0.76f, 0.68f, 0.66f, 0.95f)));
        library.Register(new VectorSprite(Hoverboard,
            VectorShape.Rect(0.06f, 0.44f, 0.94f, 0.6f, 1f, Cyan),
            VectorShape.Line(0.2f, 0.7f, 0.8f, 0.7f, 0.05f, Cyan),
            VectorShape.Line(0.3f, 0.8f, 0.7f, 0.8f, 0.05f, Cyan)));
        // The straw's four corners start around the lower end of the stick at (0.62, 0.62), so the
        // two shapes overlap without a gap.
        library.Register(new VectorSprite(Broom,
            VectorShape.Line(0.12f, 0.2f, 0.62f, 0.62f, 0.07f, Wood),
            VectorShape.Polygon(Straw, 0.56f, 0.54f, 0.7f, 0.68f, 0.94f, 0.9f, 0.72f, 0.94f)));
    }
}
