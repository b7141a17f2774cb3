/*
 * Lays text and inline sprites out left to right with one cursor, x, and one open line that the
 * helpers share by reference. AddText and the sprite branch append pieces at y 0, NewLine closes
 * the open line into the list, and the last line is closed after the loop. Only then can Align
 * run, since centring and bottom alignment need the final width of each line and the total height.
 */
using System.Numerics;

namespace Bellhop.Engine.Ui.Text;

/// <summary>
/// Places a label's runs into lines and pieces inside a box (canvas units, top-left origin, y down).
/// Runs only when the text, the box or the style changed; the piece list is reused.
/// </summary>
internal static class TextLayouter
{
    /// <summary>Inline sprites are square, a little wider than a capital letter, with a hair of space around.</summary>
    private const float SpriteWidthEm = 1.1f;

    /// <summary>
    /// Clears both lists and refills them, so results of an earlier call do not survive. Returns
    /// the widest line and the summed line heights, which may exceed the box.
    /// </summary>
    public static Vector2 Layout(ReadOnlySpan<TextRun> runs, in LabelStyle style, float appliedSize, Vector2 box,
        ITextMeasurer measurer, List<LabelPiece> pieces, List<LineInfo> lines)
    {
        pieces.Clear();
        lines.Clear();
        var line = new LineInfo { FirstPiece = 0 };
        float x = 0f;
        // A box without positive width turns wrapping off, leaving only explicit line breaks.
        bool wrap = style.WordWrap && box.X > 0f;

        for (int r = 0; r < runs.Length; r++)
        {
            var run = runs[r];
            // Absolute sizes shrink along with auto-sizing: a 30 run in a 20 label applied at 10
            // resolves to 15.
            float size = run.ResolveSize(style.FontSize, appliedSize);
            bool bold = run.Bold || style.Bold;
            if (run.IsSprite)
            {
                // At size 20 the slot is 22 wide and the sprite starts 1 in from its left edge.
                float w = size * SpriteWidthEm;
                // Requiring x > 0 keeps a sprite wider than the box on its empty line instead of
                // leaving a blank line above it.
                if (wrap && x > 0f && x + w > box.X)
                    NewLine(ref line, ref x, pieces, lines, measurer);
                pieces.Add(new LabelPiece
                {
                    SpriteName = run.SpriteName,
                    SpriteIndex = run.SpriteIndex,
                    Position = new Vector2(x + (w - size) * 0.5f, 0f),
                    Size = new Vector2(size, size),
                    FontSize = size,
                    Bold = bold,
                });
                Grow(ref line, size, measurer.LineHeight(size));
                x += w;
                continue;
            }

            var text = run.Text!;
            int segmentStart = 0;
            int i = 0;
            // Runs one step past the last character so the end of the text flushes the final
            // segment through the same branch as a line break.
            while (i <= text.Length)
            {
                bool end = i == text.Length;
                if (end || text[i] == '\n')
                {
                    AddText(text, segmentStart, i - segmentStart, run, size, bold, ref x, ref line, pieces, measurer);
                    if (end)
                        break;
                    NewLine(ref line, ref x, pieces, lines, measurer, size);
                    segmentStart = i + 1;
                    i++;
                    continue;
                }
                if (wrap && text[i] == ' ')
                {
                    // Break before the next word if it would run past the box.
                    int wordEnd = i + 1;
                    while (wordEnd < text.Length && text[wordEnd] != ' ' && text[wordEnd] != '\n')
                        wordEnd++;
                    // Measures from the segment's start, because x only advances when a segment is
                    // flushed. With 10-wide characters and a box of 100, "aaa bbb ccc" measures
                    // 110 at the second space, so "aaa bbb" is flushed and "ccc" starts the next
                    // line; the space between is dropped.
                    float upToWord = measurer.MeasureWidth(text.AsSpan(segmentStart, wordEnd - segmentStart), size, bold);
                    // With nothing before the space on this line, breaking would only add an empty
                    // line, so an overlong word stays whole and overflows.
                    if (x + upToWord > box.X && (x > 0f || i > segmentStart))
                    {
                        AddText(text, segmentStart, i - segmentStart, run, size, bold, ref x, ref line, pieces, measurer);
                        NewLine(ref line, ref x, pieces, lines, measurer, size);
                        segmentStart = i + 1;
                    }
                }
                i++;
            }
        }
        // Without runs there is still one line, as tall as the applied size.
        if (line.Height <= 0f)
            Grow(ref line, appliedSize, measurer.LineHeight(appliedSize));
        line.Width = x;
        line.PieceCount = pieces.Count - line.FirstPiece;
        lines.Add(line);

        return Align(style.Alignment, box, pieces, lines);
    }

    private static void AddText(string text, int start, int length, in TextRun run, float size, bool bold, ref float x,
        ref LineInfo line, List<LabelPiece> pieces, ITextMeasurer measurer)
    {
        // Grows before the length check so that a blank line takes its run's height.
        Grow(ref line, size, measurer.LineHeight(size));
        if (length <= 0)
            return;
        var span = text.AsSpan(start, length);
        float width = measurer.MeasureWidth(span, size, bold);
        pieces.Add(new LabelPiece
        {
            Text = start == 0 && length == text.Length ? text : span.ToString(),
            Position = new Vector2(x, 0f),
            Size = new Vector2(width, measurer.LineHeight(size)),
            FontSize = size,
            Bold = bold,
            HasColor = run.HasColor,
            Color = run.Color,
        });
        x += width;
    }

    private static void NewLine(ref LineInfo line, ref float x, List<LabelPiece> pieces, List<LineInfo> lines,
        ITextMeasurer measurer, float size = 0f)
    {
        if (line.Height <= 0f && size > 0f)
            Grow(ref line, size, measurer.LineHeight(size));
        line.Width = x;
        line.PieceCount = pieces.Count - line.FirstPiece;
        lines.Add(line);
        // Starting at the current piece count keeps the lines' piece ranges contiguous, which
        // Align relies on.
        line = new LineInfo { FirstPiece = pieces.Count };
        x = 0f;
    }

    private static void Grow(ref LineInfo line, float size, float lineHeight)
    {
        line.Height = MathF.Max(line.Height, lineHeight);
        line.MaxSize = MathF.Max(line.MaxSize, size);
    }

    /// <summary>Moves pieces into place for the alignment; returns the size the text takes.</summary>
    private static Vector2 Align(TextAlignment alignment, Vector2 box, List<LabelPiece> pieces, List<LineInfo> lines)
    {
        float total = 0f;
        float widest = 0f;
        for (int l = 0; l < lines.Count; l++)
        {
            total += lines[l].Height;
            widest = MathF.Max(widest, lines[l].Width);
        }
        // Depends on the enum's order of three columns per row: BottomCenter is 7, so 7 % 3 gives
        // column 0.5 and 7 / 3, in whole numbers, gives row 1.
        float column = (int)alignment % 3 * 0.5f;
        float row = (int)alignment / 3 * 0.5f;
        // Negative when the text is taller than the box, so middle alignment overflows equally
        // above and below.
        float top = (box.Y - total) * row;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float left = (box.X - line.Width) * column;
            for (int p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++)
            {
                var piece = pieces[p];
                // Text sits on the line's bottom; sprites are centred on it.
                float y = piece.IsSprite
                    ? top + (line.Height - piece.Size.Y) * 0.5f
                    : top + line.Height - piece.Size.Y;
                // The changed copy must be stored back; x gains the line's offset, while y is set
                // outright.
                pieces[p] = piece with { Position = new Vector2(piece.Position.X + left, y) };
            }
            top += line.Height;
        }
        return new Vector2(widest, total);
    }

    /// <summary>
    /// Adding a line to the list stores a copy, so width and piece count must be set first.
    /// </summary>
    internal struct LineInfo
    {
        public int FirstPiece;
        public int PieceCount;
        public float Width;
        public float Height;
        public float MaxSize;
    }
}
