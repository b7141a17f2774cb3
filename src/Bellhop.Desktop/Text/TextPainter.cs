using System.Numerics;
using Raylib_cs;

namespace Bellhop.Desktop.Text;

/// <summary>Measures and draws text glyph by glyph from our atlases, without building strings per frame.</summary>
internal sealed unsafe class TextPainter : IDisposable
{
    public TextPainter(string? fontsDirectory) => Fonts = new FontCache(fontsDirectory);

    public FontCache Fonts { get; }

    /// <summary>Width in pixels of a line of text at a pixel size.</summary>
    public float Measure(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        if (!Fonts.HasTrueType)
            return MeasureDefault(text, size);
        var font = Fonts.Get(size, bold);
        float scale = size / font.BaseSize;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
            width += Advance(font, text[i]) * scale;
        return width;
    }

    /// <summary>Draws a line with its top-left corner at <paramref name="position"/>; returns the pen position after it.</summary>
    public float Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color, bool bold = false)
    {
        var font = Fonts.Get(size, bold);
        if (!Fonts.HasTrueType)
        {
            float spacing = size / 10f;
            float x0 = position.X;
            for (int i = 0; i < text.Length; i++)
            {
                Raylib.DrawTextCodepoint(font, text[i], new Vector2(MathF.Round(x0), MathF.Round(position.Y)), size, color);
                x0 += Raylib.GetGlyphInfo(font, text[i]).AdvanceX * size / font.BaseSize + spacing;
            }
            return x0;
        }
        float scale = size / font.BaseSize;
        // Whole pixels at the atlas's own size keep glyph edges sharp.
        float x = MathF.Round(position.X);
        float y = MathF.Round(position.Y);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != ' ')
                Raylib.DrawTextCodepoint(font, c, new Vector2(MathF.Round(x), y), size, color);
            x += Advance(font, c) * scale;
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

    private static float Advance(Font font, char c)
    {
        int index = FontCache.GlyphIndex(c);
        if (index >= font.GlyphCount)
            return font.BaseSize * 0.5f;
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    private static float MeasureDefault(ReadOnlySpan<char> text, float size)
    {
        var font = Raylib.GetFontDefault();
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
            width += Raylib.GetGlyphInfo(font, text[i]).AdvanceX * size / font.BaseSize + size / 10f;
        return width;
    }

    public void Dispose() => Fonts.Dispose();
}
