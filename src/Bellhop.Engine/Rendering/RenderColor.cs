using System.Numerics;

namespace Bellhop.Engine.Rendering;

/// <summary>Colours are plain RGBA vectors in 0..1; these build them from the usual notations.</summary>
public static class RenderColor
{
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Black = new(0f, 0f, 0f, 1f);

    /// <summary>From 0xRRGGBB and an alpha in 0..1.</summary>
    public static Vector4 Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Vector4 WithAlpha(Vector4 color, float alpha) => new(color.X, color.Y, color.Z, alpha);

    /// <summary>Channels scaled by <paramref name="factor"/>, alpha kept.</summary>
    public static Vector4 Shade(Vector4 color, float factor) =>
        new(Math.Clamp(color.X * factor, 0f, 1f), Math.Clamp(color.Y * factor, 0f, 1f), Math.Clamp(color.Z * factor, 0f, 1f), color.W);
}
