/*
 * Estimates text size without a font by adding up a fixed width per character, in fractions of the
 * font size.
 */
namespace Bellhop.Engine.Ui.Text;

/// <summary>A headless stand-in for a font: fixed advance classes per character, close to a sans-serif face.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <summary>
    /// "Hi" at size 20 is (0.66 + 0.26) * 20 = 18.4, or about 19.5 in bold.
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float ems = 0f;
        for (int i = 0; i < text.Length; i++)
            ems += Advance(text[i]);
        return ems * fontSize * (bold ? 1.06f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>
    /// The narrow and wide letters are matched before the A to Z range.
    /// </summary>
    private static float Advance(char c) => c switch
    {
        ' ' => 0.28f,
        'i' or 'l' or 'j' or 'I' or '!' or '.' or ',' or ':' or ';' or '\'' or '|' => 0.26f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.36f,
        'm' or 'w' or 'M' or 'W' or '@' => 0.86f,
        >= '0' and <= '9' => 0.56f,
        >= 'A' and <= 'Z' => 0.66f,
        _ => 0.54f,
    };
}
