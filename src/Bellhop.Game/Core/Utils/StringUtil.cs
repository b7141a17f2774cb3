using System.Text;

namespace Utilities;

/// <summary>Text helpers.</summary>
public static class StringUtil
{
    [ThreadStatic] private static StringBuilder? _builder;

    /// <summary>The pieces between occurrences of <paramref name="separator"/>; empty pieces are kept.</summary>
    public static string[] Split(string text, string separator) => text.Split(separator, StringSplitOptions.None);

    /// <summary>At most <paramref name="maxChars"/> characters, then "..." when cut.</summary>
    public static string SplitStringByMaxChars(string text, int maxChars) =>
        text.Length > maxChars ? text.Substring(0, Math.Max(maxChars, 0)) + "..." : text;

    /// <summary>The part after the last <paramref name="start"/>, then before the first <paramref name="end"/>.</summary>
    public static string SplitStringByStartEnd(string text, string start, string end)
    {
        int from = text.LastIndexOf(start, StringComparison.Ordinal);
        if (from >= 0)
            text = text.Substring(from + start.Length);
        int to = text.IndexOf(end, StringComparison.Ordinal);
        if (to >= 0)
            text = text.Substring(0, to);
        return text;
    }

    public static string? UppercaseFirstLetter(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return value;
        if (value.Length == 1)
            return value.ToUpperInvariant();
        return string.Concat(char.ToUpperInvariant(value[0]).ToString(), value.Substring(1).ToLowerInvariant());
    }

    public static string? LowercaseFirstLetter(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return value;
        if (value.Length == 1)
            return value.ToLowerInvariant();
        return string.Concat(char.ToLowerInvariant(value[0]).ToString(), value.Substring(1));
    }

    /// <summary>Angle brackets become look-alikes so rich-text labels show them instead of reading tags.</summary>
    public static string ReplaceHtmlTags(string value) => value.Replace('<', '\u3008').Replace('>', '\u3009');

    /// <summary>Joins the texts with one reused builder.</summary>
    public static string Concat(params string?[] texts)
    {
        var builder = _builder ??= new StringBuilder();
        builder.Clear();
        foreach (var text in texts)
            builder.Append(text);
        return builder.ToString();
    }

    /// <summary>
    /// Word-wraps <paramref name="text"/> into at most <paramref name="maxLines"/> lines of
    /// <paramref name="maxLineLength"/> characters. A word too long for a line of its own is cut with the
    /// ellipsis; when words remain after the last line, that line ends in " " and the ellipsis, dropping
    /// its last words until that fits.
    /// </summary>
    public static string PrepareTextForBubble(string text, int maxLines, int maxLineLength, string ellipsis)
    {
        if (maxLines <= 0)
            return "";
        var words = text.Split(' ');
        var pieces = new List<string>();
        // The last line's words: their piece index and whether a space piece precedes them.
        var lineWords = new List<(int Piece, bool Spaced)>();
        int next = 0;
        int lines = 0;
        int lineLength = 0;
        bool endedInCut = false;

        while (next < words.Length && lines < maxLines)
        {
            if (lines > 0)
                pieces.Add("\n");
            lines++;
            lineLength = 0;
            lineWords.Clear();
            endedInCut = false;

            while (next < words.Length)
            {
                var word = words[next];
                bool spaced = lineLength > 0 && word.Length > 0;
                int needed = lineLength + (spaced ? 1 : 0) + word.Length;
                if (needed <= maxLineLength)
                {
                    if (spaced)
                        pieces.Add(" ");
                    lineWords.Add((pieces.Count, spaced));
                    pieces.Add(word);
                    lineLength = needed;
                    next++;
                    continue;
                }
                if (lineLength == 0)
                {
                    int keep = Math.Min(word.Length, Math.Max(1, maxLineLength - ellipsis.Length));
                    pieces.Add(word.Substring(0, keep));
                    pieces.Add(ellipsis);
                    lineLength = keep + ellipsis.Length;
                    next++;
                    endedInCut = true;
                }
                break;
            }
        }

        if (next < words.Length && !endedInCut)
        {
            pieces.Add(" ");
            while (lineLength + 1 + ellipsis.Length > maxLineLength && lineWords.Count > 0)
            {
                var (piece, spaced) = lineWords[^1];
                lineWords.RemoveAt(lineWords.Count - 1);
                lineLength -= pieces[piece].Length + (spaced ? 1 : 0);
                // The word and the space after it go; a space before it becomes the line's last piece.
                pieces.RemoveRange(piece, pieces.Count - piece);
            }
            pieces.Add(ellipsis);
        }

        return string.Concat(pieces);
    }
}
