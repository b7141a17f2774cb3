/*
 * Turns a string with inline tags into a flat list of runs, each with one style. Parse scans once,
 * collecting plain characters in a buffer, while TryApplyTag changes the current Style or adds a
 * sprite run. The buffer has to be flushed before the style changes, because a run takes its style
 * at the moment of flushing. A tag that is not understood leaves style, buffer and runs untouched,
 * and its characters are kept as text.
 */
using System.Globalization;
using System.Text;

namespace Bellhop.Engine.Ui.Text;

/// <summary>
/// Splits rich text into styled runs. Understood tags: &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt; (or a few colour
/// names), &lt;size=N&gt; / &lt;size=N%&gt; / &lt;size=+N&gt;, their closing tags, &lt;br&gt;, and inline
/// sprites &lt;sprite="Name" index=0&gt; (also &lt;sprite=Name&gt; and &lt;sprite name="Name"&gt;).
/// Italic and underline tags are accepted and ignored; anything else stays in the text as written.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Limit for nested colours and, separately, for nested sizes; bold is only counted and has no
    /// limit.
    /// </summary>
    private const int MaxDepth = 16;

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Replaces the contents of <paramref name="runs"/> with the runs of <paramref name="text"/>.</summary>
    public static void Parse(string? text, List<TextRun> runs)
    {
        // Comes before the empty check, so null or empty text leaves an empty list and no old
        // runs.
        runs.Clear();
        if (string.IsNullOrEmpty(text))
            return;
        var state = new Style();
        // Most labels are plain (a number, a name): their one run is the text itself, so changing one copies nothing.
        if (!text.Contains('<'))
        {
            runs.Add(Run(text, state));
            return;
        }
        var buffer = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // On failure only the "<" is taken as text and scanning goes on right after it. In
                // "a < b <b>c" the first "<" pairs with the ">" of the real tag and is rejected,
                // yet that tag is still found when its own "<" is reached.
                if (close > i && TryApplyTag(text.AsSpan(i + 1, close - i - 1), ref state, buffer, runs))
                {
                    i = close + 1;
                    continue;
                }
            }
            buffer.Append(c);
            i++;
        }
        // Text after the last tag is still in the buffer here.
        Flush(buffer, state, runs);
    }

    /// <summary>
    /// Returns true if the tag was consumed. The branches that can reject a tag do so before
    /// flushing, so a rejected tag does not split the text around it.
    /// </summary>
    private static bool TryApplyTag(ReadOnlySpan<char> tag, ref Style state, StringBuilder buffer, List<TextRun> runs)
    {
        tag = tag.Trim();
        if (tag.IsEmpty)
            return false;
        // A depth and not a flag, so in "<b>x<b>y</b>z</b>" the z is still bold.
        if (Is(tag, "b"))
            return Restyle(ref state, buffer, runs, static (ref Style s) => s.BoldDepth++);
        // Stops at zero, so a stray closing tag cannot cancel a later opening one.
        if (Is(tag, "/b"))
            return Restyle(ref state, buffer, runs, static (ref Style s) => s.BoldDepth = Math.Max(0, s.BoldDepth - 1));
        // Consumed without a flush, so the text on both sides stays in one run.
        if (Is(tag, "i") || Is(tag, "/i") || Is(tag, "u") || Is(tag, "/u"))
            return true;
        if (Is(tag, "br") || Is(tag, "br/") || Is(tag, "br /"))
        {
            // A line break is an ordinary character in the buffer and does not end the run.
            buffer.Append('\n');
            return true;
        }
        if (Is(tag, "/color"))
        {
            Flush(buffer, state, runs);
            state.PopColor();
            return true;
        }
        if (Is(tag, "/size"))
        {
            Flush(buffer, state, runs);
            state.PopSize();
            return true;
        }
        if (StartsWith(tag, "color="))
        {
            if (!TryParseColor(Unquote(tag[6..]), out var color))
                return false;
            Flush(buffer, state, runs);
            state.PushColor(color);
            return true;
        }
        if (StartsWith(tag, "size="))
        {
            if (!TryParseSize(Unquote(tag[5..]), state, out float size, out float factor))
                return false;
            Flush(buffer, state, runs);
            state.PushSize(size, factor);
            return true;
        }
        if (StartsWith(tag, "sprite"))
            return TryAddSprite(tag[6..], state, buffer, runs);
        return false;
    }

    /// <summary>
    /// A custom delegate because Action cannot take a ref parameter, and the change has to reach
    /// the caller's struct, not a copy.
    /// </summary>
    private delegate void StyleChange(ref Style style);

    private static bool Restyle(ref Style state, StringBuilder buffer, List<TextRun> runs, StyleChange change)
    {
        Flush(buffer, state, runs);
        change(ref state);
        return true;
    }

    /// <summary>
    /// Reads an optional leading value as the name, then key=value pairs until nothing is left. For
    /// ="Coin" index=2 the name is Coin and the index 2; the index is 0 if not given. A missing
    /// name, an index that is not a whole number or a word without "=" rejects the whole tag.
    /// </summary>
    private static bool TryAddSprite(ReadOnlySpan<char> rest, Style state, StringBuilder buffer, List<TextRun> runs)
    {
        // Forms: ="Name" index=0 | =Name | name="Name" index=0
        string? name = null;
        int index = 0;
        rest = rest.TrimStart();
        if (rest.StartsWith("="))
        {
            rest = rest[1..].TrimStart();
            name = ReadValue(ref rest);
        }
        while (!rest.IsEmpty)
        {
            rest = rest.TrimStart();
            int eq = rest.IndexOf('=');
            if (eq <= 0)
                return false;
            var key = rest[..eq].Trim();
            rest = rest[(eq + 1)..].TrimStart();
            var value = ReadValue(ref rest);
            if (key.Equals("name", StringComparison.OrdinalIgnoreCase))
                name = value;
            else if (key.Equals("index", StringComparison.OrdinalIgnoreCase))
            {
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out index))
                    return false;
            }
            // Other attributes (tint, color) do not change layout; they are ignored.
        }
        if (string.IsNullOrEmpty(name))
            return false;
        // Text before the sprite has to become a run first, or it would end up after it.
        Flush(buffer, state, runs);
        // The run takes on bold and size from the surrounding text but no colour.
        runs.Add(new TextRun
        {
            SpriteName = name,
            SpriteIndex = index,
            Bold = state.BoldDepth > 0,
            Size = state.Size,
            SizeFactor = state.Factor,
        });
        return true;
    }

    /// <summary>
    /// Cuts one value off the front of rest and moves rest past it. A quoted value may contain
    /// spaces; without its closing quote it takes everything left. An unquoted value ends at the
    /// first space.
    /// </summary>
    private static string ReadValue(ref ReadOnlySpan<char> rest)
    {
        if (rest.Length > 0 && rest[0] == '"')
        {
            int end = rest[1..].IndexOf('"');
            if (end < 0)
            {
                var all = rest[1..].ToString();
                rest = ReadOnlySpan<char>.Empty;
                return all;
            }
            var quoted = rest.Slice(1, end).ToString();
            // The index was counted from after the opening quote, so 2 skips both quotes: for
            // "Coin" it is 4 and the remainder starts at 6.
            rest = rest[(end + 2)..];
            return quoted;
        }
        int space = rest.IndexOf(' ');
        var word = space < 0 ? rest : rest[..space];
        rest = space < 0 ? ReadOnlySpan<char>.Empty : rest[space..];
        return word.ToString();
    }

    /// <summary>
    /// Does nothing on an empty buffer, so adjacent tags create no empty runs.
    /// </summary>
    private static void Flush(StringBuilder buffer, in Style state, List<TextRun> runs)
    {
        if (buffer.Length == 0)
            return;
        runs.Add(Run(buffer.ToString(), state));
        buffer.Clear();
    }

    private static TextRun Run(string text, in Style state) => new()
    {
        Text = text,
        Bold = state.BoldDepth > 0,
        HasColor = state.ColorDepth > 0,
        Color = state.Color,
        Size = state.Size,
        SizeFactor = state.Factor,
    };

    /// <summary>
    /// Values with "#" go to the hex parser with the sign included; others are matched by name,
    /// ignoring case.
    /// </summary>
    private static bool TryParseColor(ReadOnlySpan<char> value, out UiColor color)
    {
        if (value.Length > 0 && value[0] == '#')
            return UiColor.TryParseHex(value, out color);
        color = value.ToString().ToLowerInvariant() switch
        {
            "white" => UiColor.White,
            "black" => UiColor.Black,
            "red" => new UiColor(255, 0, 0),
            "green" => new UiColor(0, 255, 0),
            "blue" => new UiColor(0, 0, 255),
            "yellow" => new UiColor(255, 255, 0),
            "orange" => new UiColor(255, 128, 0),
            "purple" => new UiColor(160, 32, 240),
            _ => UiColor.Clear,
        };
        // Clear marks an unknown name here, so it cannot itself be offered as a named colour.
        return color != UiColor.Clear;
    }

    /// <summary>
    /// Yields either an absolute size with factor 1, or size 0 with a factor when no absolute size
    /// is in force. With 40 in force, 50% gives size 20; with none, it gives factor 0.5, and a
    /// nested 50% gives 0.25. Results that are not positive are refused.
    /// </summary>
    private static bool TryParseSize(ReadOnlySpan<char> value, in Style state, out float size, out float factor)
    {
        size = 0f;
        factor = 1f;
        bool percent = value.EndsWith("%");
        if (percent)
            value = value[..^1];
        // Only a leading sign makes a number relative: with 20 in force, +4 gives 24 while a bare
        // 4 gives 4.
        bool relative = !percent && value.Length > 0 && (value[0] == '+' || value[0] == '-');
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float number))
            return false;
        if (percent)
        {
            if (number <= 0f)
                return false;
            size = state.Size > 0f ? state.Size * number / 100f : 0f;
            factor = state.Size > 0f ? 1f : state.Factor * number / 100f;
            return true;
        }
        if (relative)
        {
            // Relative to the current size: only known in absolute terms if an absolute size is in force.
            if (state.Size <= 0f)
                return false;
            size = state.Size + number;
            return size > 0f;
        }
        size = number;
        return number > 0f;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
            return value[1..^1];
        return value;
    }

    private static bool Is(ReadOnlySpan<char> tag, string name) => tag.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool StartsWith(ReadOnlySpan<char> tag, string prefix) => tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Holds the open tags as small stacks. It is a mutable struct whose arrays are created on the
    /// first push, so text without colour or size tags allocates none; methods that change it must
    /// receive it by ref.
    /// </summary>
    private struct Style
    {
        private UiColor[]? _colors;
        private float[]? _sizes;
        private float[]? _factors;
        public int BoldDepth;
        public int ColorDepth;
        private int _sizeDepth;

        /// <summary>
        /// The depth check also guards the array, which is null until a colour has been pushed.
        /// </summary>
        public readonly UiColor Color => ColorDepth > 0 ? _colors![ColorDepth - 1] : UiColor.White;
        /// <summary>
        /// 0 means that no absolute size is in force; the scale is then in Factor.
        /// </summary>
        public readonly float Size => _sizeDepth > 0 ? _sizes![_sizeDepth - 1] : 0f;
        public readonly float Factor => _sizeDepth > 0 ? _factors![_sizeDepth - 1] : 1f;

        public void PushColor(UiColor color)
        {
            _colors ??= new UiColor[MaxDepth];
            // Pushes beyond the limit are dropped so that the array is not overrun.
            if (ColorDepth < MaxDepth)
                _colors[ColorDepth++] = color;
        }

        public void PopColor() => ColorDepth = Math.Max(0, ColorDepth - 1);

        public void PushSize(float size, float factor)
        {
            // Size and factor share one depth, so they are pushed and popped as a pair.
            _sizes ??= new float[MaxDepth];
            _factors ??= new float[MaxDepth];
            if (_sizeDepth >= MaxDepth)
                return;
            _sizes[_sizeDepth] = size;
            _factors[_sizeDepth] = factor;
            _sizeDepth++;
        }

        public void PopSize() => _sizeDepth = Math.Max(0, _sizeDepth - 1);
    }
}
