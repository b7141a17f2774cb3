using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Sprites;

namespace Game.UI.Hud;

/// <summary>The level-up screen's pictures: two sets of sun rays, offset by half a ray, that shimmer in turn.</summary>
public static class CelebrationSprites
{
    public const string Rays = "rays";
    public const string RaysOffset = "rays_offset";
    public const int RayCount = 14;

    public static void AddTo(SpriteLibrary library)
    {
        if (!library.Contains(Rays))
            library.Register(new VectorSprite(Rays, BuildRays(0f)));
        if (!library.Contains(RaysOffset))
            library.Register(new VectorSprite(RaysOffset, BuildRays(0.5f)));
    }

    private static VectorShape[] BuildRays(float offset)
    {
        var shapes = new VectorShape[RayCount];
        float half = MathF.PI / RayCount * 0.45f;
        for (int i = 0; i < RayCount; i++)
        {
            float angle = (i + offset) * MathF.Tau / RayCount;
            float x1 = 0.5f + 0.5f * MathF.Cos(angle - half);
            float y1 = 0.5f + 0.5f * MathF.Sin(angle - half);
            float x2 = 0.5f + 0.5f * MathF.Cos(angle + half);
            float y2 = 0.5f + 0.5f * MathF.Sin(angle + half);
            // Wound so that each wedge is counter-clockwise on screen (y down).
            shapes[i] = VectorShape.Polygon(UiColor.White, 0.5f, 0.5f, x2, y2, x1, y1);
        }
        return shapes;
    }
}
