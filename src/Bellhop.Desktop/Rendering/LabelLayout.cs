using System.Numerics;
using Bellhop.Desktop.Text;
using Bellhop.Engine.Rendering;
using Raylib_cs;

namespace Bellhop.Desktop.Rendering;

/// <summary>Where a world label lands in the window: its text size and the box of its icon and text.</summary>
internal static class LabelLayout
{
    public const float MinSize = 9f;
    public const float MaxSize = 120f;
    /// <summary>The icon is a little taller than the text it stands before.</summary>
    public const float IconScale = 1.15f;

    /// <summary>Pixels per world unit at one unit in front of the camera.</summary>
    public static float UnitAtOne(Camera camera, float windowHeight) =>
        windowHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));

    /// <summary>
    /// The label's centre point in window pixels (top-left origin) and its text size; false when it is behind
    /// the camera. The centre already includes the label's screen lift.
    /// </summary>
    public static bool TryPlace(WorldLabel label, Camera camera, Vector2 window, float unitAtOne, out Vector2 center, out float size)
    {
        var p = camera.WorldToScreenPoint(label.Anchor, window);
        center = new Vector2(p.X, window.Y - p.Y);
        size = 0f;
        if (p.Z <= camera.NearClip)
            return false;
        size = Math.Clamp(label.Height * unitAtOne / p.Z, MinSize, MaxSize);
        center.Y -= label.ScreenLift * size;
        return true;
    }

    /// <summary>The box the label's icon and text cover around <paramref name="center"/>.</summary>
    public static Rectangle Box(WorldLabel label, TextPainter text, Vector2 center, float size)
    {
        float textWidth = label.Text.Length > 0 ? text.Measure(label.Text, size, label.Bold) : 0f;
        float icon = label.Icon != null ? size * IconScale : 0f;
        float gap = label.Icon != null && label.Text.Length > 0 ? size * 0.2f : 0f;
        float width = icon + gap + textWidth;
        float height = MathF.Max(icon, text.LineHeight(size));
        return new Rectangle(center.X - width / 2f, center.Y - height / 2f, width, height);
    }
}
