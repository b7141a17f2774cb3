using System.Numerics;
using Bellhop.Engine.Ui.Text;
using Raylib_cs;

namespace Bellhop.Desktop.Text;

/// <summary>
/// Measures and draws text glyph by glyph from our atlases, without building strings per frame. Pen
/// advances come from one large reference atlas scaled to the size, so what layout measured is exactly
/// what is drawn at any size; the glyph bitmaps come from the atlas of the drawn size, so they stay sharp.
/// </summary>
internal sealed unsafe class TextPainter : ITextMeasurer, IDisposable
{
    private const int ReferenceSize = 96;
    private const float LineSpacing = 1.2f;

    public TextPainter(string? fontsDirectory) => Fonts = new FontCache(fontsDirectory);

    public FontCache Fonts { get; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => Measure(text, fontSize, bold);

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Width in pixels of a line of text at a pixel size.</summary>
    public float Measure(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        var reference = Fonts.Get(ReferenceSize, bold);
        float scale = size / reference.BaseSize;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
            width += Advance(reference, text[i]) * scale;
        return width;
    }

    /// <summary>Draws a line with its top-left corner at <paramref name="position"/>; returns the pen position after it.</summary>
    public float Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold = false)
    {
        var font = Fonts.Get(size, bold);
        var reference = Fonts.Get(ReferenceSize, bold);
        float scale = size / reference.BaseSize;
        float x = position.X;
        // Whole pixels at the atlas's own size keep glyph edges sharp.
        float y = MathF.Round(position.Y);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != ' ')
                Raylib.DrawTextCodepoint(font, c, new Vector2(MathF.Round(x), y), size, color);
            x += Advance(reference, c) * scale;
        }
        return x;
    }

    /// <summary>Text with a soft dark outline, for labels over the scene.</summary>
    public void DrawOutlined(ReadOnlySpan<char> text, Vector2 position, float size, Color color, Color outline, bool bold = true)
    {
        float o = MathF.Max(1f, MathF.Round(size / 14f));
        Draw(text, position + new Vector2(-o, 0), size, outline, bold);
        Draw(text, position + new Vector2(o, 0), size, outline, bold);
        Draw(text, position + new Vector2(0, -o), size, outline, bold);
        Draw(text, position + new Vector2(0, o), size, outline, bold);
        Draw(text, position + new Vector2(o, o), size, outline, bold);
        Draw(text, position, size, color, bold);
    }

    private float Advance(Font font, char c)
    {
        if (!Fonts.HasTrueType)
            return Raylib.GetGlyphInfo(font, c).AdvanceX + font.BaseSize / 10f;
        int index = FontCache.GlyphIndex(c);
        if (index >= font.GlyphCount)
            return font.BaseSize * 0.5f;
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    public void Dispose() => Fonts.Dispose();
}
