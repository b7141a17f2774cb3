/*
 * Turns the world anchors of the registry's fill bars and labels into window pixels through the
 * main camera; without one, nothing is drawn. Bars go first, in registry order, so labels land on
 * top of them. Labels are listed in two parallel arrays, sorted by distance, then placed and
 * measured by LabelLayout and drawn through the sprite and text painters. The arrays are kept
 * between calls and grow only when there are more labels than slots.
 */
using System.Numerics;
using Bellhop.Desktop.Text;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Sprites;
using Raylib_cs;

namespace Bellhop.Desktop.Rendering;

/// <summary>
/// Draws world labels and fill bars flat on the screen at their projected points, sized by their
/// distance so they shrink with the scene, farthest first so near ones stay on top.
/// </summary>
internal sealed class LabelRenderer
{
    private readonly TextPainter _text;
    /// <summary>
    /// Sort keys and label indices, slot for slot: the two must keep equal lengths, and only the
    /// first count slots hold the current call's data.
    /// </summary>
    private float[] _depths = new float[64];
    private int[] _order = new int[64];

    public LabelRenderer(TextPainter text) => _text = text;

    /// <summary>Screen points count from the bottom; raylib draws from the top.</summary>
    private static Vector3 ToWindow(Vector3 screen, int height) => new(screen.X, height - screen.Y, screen.Z);

    public void Draw(RenderRegistry registry, SpriteLibrary sprites, int width, int height)
    {
        var camera = registry.MainCamera;
        if (camera == null)
            return;
        var size = new Vector2(width, height);
        float unitAtOne = LabelLayout.UnitAtOne(camera, height);

        var bars = registry.FillBars;
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            var p = ToWindow(camera.WorldToScreenPoint(bar.Anchor, size), height);
            if (p.Z <= camera.NearClip)
                continue;
            float ppu = unitAtOne / p.Z;
            // The floors keep a distant bar at least 8 by 3 pixels, however small its projection.
            float w = MathF.Max(8f, bar.Width * ppu);
            float h = MathF.Max(3f, bar.Height * ppu);
            var back = new Rectangle(MathF.Round(p.X - w / 2f), MathF.Round(p.Y - h / 2f), MathF.Round(w), MathF.Round(h));
            Raylib.DrawRectangleRounded(back, 0.5f, SpritePainter.CornerSegmentsFor(back, 0.5f, 6), SceneRenderer.ToColor(bar.BackColor));
            float pad = MathF.Max(1f, MathF.Round(h * 0.18f));
            // A 100 by 20 bar has a pad of 4, so at half full the fill is 92 * 0.5 = 46 pixels
            // wide; below one pixel it is left out.
            float inner = (back.Width - 2 * pad) * bar.Fill;
            if (inner >= 1f)
            {
                var fill = new Rectangle(back.X + pad, back.Y + pad, inner, back.Height - 2 * pad);
                Raylib.DrawRectangleRounded(fill, 0.5f, SpritePainter.CornerSegmentsFor(fill, 0.5f, 6), SceneRenderer.ToColor(bar.FillColor));
            }
        }

        var labels = registry.Labels;
        int count = 0;
        if (_order.Length < labels.Count)
        {
            _order = new int[labels.Count * 2];
            _depths = new float[labels.Count * 2];
        }
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.Text) && label.Icon == null)
                continue;
            _order[count] = i;
            // Negated so the ascending sort starts with the farthest: distances 10 and 3 give -100
            // and -9.
            _depths[count] = -Vector3.DistanceSquared(label.Anchor, camera.Transform.Position);
            count++;
        }
        if (count > 1)
            Array.Sort(_depths, _order, 0, count);
        for (int k = 0; k < count; k++)
        {
            var label = labels[_order[k]];
            if (!LabelLayout.TryPlace(label, camera, size, unitAtOne, out var center, out float px))
                continue;
            var box = LabelLayout.Box(label, _text, center, px);
            // Room is kept for the icon even when its sprite is not found, so the text stays where
            // the box was measured for it.
            float icon = label.Icon != null ? px * LabelLayout.IconScale : 0f;
            if (label.Icon != null && sprites.TryGet(label.Icon, out var sprite))
                SpritePainter.Draw(sprite, new Rectangle(MathF.Round(box.X), MathF.Round(center.Y - icon / 2f), icon, icon), UiColor.White);
            if (label.Text.Length > 0)
            {
                // The 0.2 gap must match the one in LabelLayout.Box, or the text drifts off
                // centre.
                float textLeft = box.X + icon + (icon > 0f ? px * 0.2f : 0f);
                _text.DrawOutlined(label.Text, new Vector2(textLeft, center.Y - px * 0.6f), px,
                    SceneRenderer.ToColor(label.Color), SceneRenderer.ToColor(label.OutlineColor), label.Bold);
            }
        }
    }
}
