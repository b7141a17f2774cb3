using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bellhop.Desktop.Text;

/// <summary>
/// Our TTF rasterised at the pixel sizes actually drawn, so text is crisp at any window size instead
/// of a small atlas scaled up. Sizes are rounded to a few steps to keep the number of atlases small.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int LargestAtlas = 144;
    private const int FirstCodepoint = 32;
    private const int LastLatinCodepoint = 255;
    private static readonly int[] Extras = [0x2026, 0x20AC, 0x2022, 0x2192, 0x2190, 0x2605, 0x2713, 0x2715];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private const int KeptAtlases = 16;
    private const int UnusedFramesBeforeUnload = 600;

    private readonly Dictionary<int, (Font Font, long LastUsed)> _fonts = new();
    // Room for every atlas there could be, so that unloading stale ones in play allocates nothing.
    private readonly List<int> _stale = new(128);
    private long _frame;

    public FontCache(string? fontsDirectory)
    {
        _regularPath = Existing(fontsDirectory, "DejaVuSans.ttf");
        _boldPath = Existing(fontsDirectory, "DejaVuSans-Bold.ttf") ?? _regularPath;
        // Bound now: the first unload otherwise allocates, in the middle of play.
        Marshal.Prelink(((Action<Font>)Raylib.UnloadFont).Method);
    }

    public bool HasTrueType => _regularPath != null;

    /// <summary>The atlas to draw <paramref name="pixelSize"/> text with; it may be smaller than asked for above the largest atlas.</summary>
    public Font Get(float pixelSize, bool bold)
    {
        int size = AtlasSize(pixelSize);
        int key = size * 2 + (bold ? 1 : 0);
        if (_fonts.TryGetValue(key, out var entry))
        {
            if (entry.LastUsed != _frame)
                _fonts[key] = (entry.Font, _frame);
            return entry.Font;
        }
        var path = bold ? _boldPath : _regularPath;
        var font = path != null ? Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length) : Raylib.GetFontDefault();
        if (path != null)
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts.Add(key, (font, _frame));
        return font;
    }

    public int AtlasCount => _fonts.Count;

    /// <summary>
    /// Called between frames: frees atlases of sizes not drawn for a while once there are many of them
    /// (a window dragged through many sizes would otherwise keep one per size for ever).
    /// </summary>
    public void EndFrame()
    {
        _frame++;
        if (_fonts.Count <= KeptAtlases || _regularPath == null)
            return;
        _stale.Clear();
        foreach (var (key, entry) in _fonts)
            if (_frame - entry.LastUsed > UnusedFramesBeforeUnload)
                _stale.Add(key);
        foreach (var key in _stale)
        {
            Raylib.UnloadFont(_fonts[key].Font);
            _fonts.Remove(key);
        }
    }

    /// <summary>Index of a character's glyph in our atlases ('?' for what they do not hold).</summary>
    public static int GlyphIndex(int codepoint)
    {
        if (codepoint >= FirstCodepoint && codepoint <= LastLatinCodepoint)
            return codepoint - FirstCodepoint;
        for (int i = 0; i < Extras.Length; i++)
            if (Extras[i] == codepoint)
                return LastLatinCodepoint - FirstCodepoint + 1 + i;
        return '?' - FirstCodepoint;
    }

    public static int AtlasSize(float pixelSize)
    {
        int size = Math.Max(6, (int)MathF.Round(pixelSize));
        if (size > 32)
            size = size <= 64 ? size / 2 * 2 : size / 4 * 4;
        return Math.Min(size, LargestAtlas);
    }

    private static string? Existing(string? directory, string file)
    {
        if (directory == null)
            return null;
        var path = Path.Combine(directory, file);
        return File.Exists(path) ? path : null;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = FirstCodepoint; c <= LastLatinCodepoint; c++)
            list.Add(c);
        list.AddRange(Extras);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _fonts)
            if (_regularPath != null)
                Raylib.UnloadFont(entry.Font);
        _fonts.Clear();
    }
}
