/*
 * Holds a colour as four bytes and converts it from floats, hex text or a blend of two colours.
 * Float results pass through ToByte or Mix, which round to the nearest byte, whereas Multiply
 * truncates.
 */
using System.Globalization;

namespace Bellhop.Engine.Ui;

/// <summary>An 8-bit RGBA colour, the form backends draw with.</summary>
public readonly record struct UiColor(byte R, byte G, byte B, byte A = 255)
{
    public static readonly UiColor White = new(255, 255, 255);
    public static readonly UiColor Black = new(0, 0, 0);
    public static readonly UiColor Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Channels outside 0 to 1 are clamped, so 1.5 becomes 255.
    /// </summary>
    public static UiColor FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Channel-wise product, as a tint applies to a colour.</summary>
    public UiColor Multiply(UiColor other) =>
        new((byte)(R * other.R / 255), (byte)(G * other.G / 255), (byte)(B * other.B / 255), (byte)(A * other.A / 255));

    public UiColor WithAlpha(byte alpha) => new(R, G, B, alpha);

    public static UiColor Lerp(UiColor a, UiColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the leading '#' optional).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out UiColor color)
    {
        // A failed parse leaves the caller with white.
        color = White;
        if (text.Length > 0 && text[0] == '#')
            text = text[1..];
        // At most eight digits get through, so the value fits a uint.
        if (text.Length != 6 && text.Length != 8)
            return false;
        if (!uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
            return false;
        // Six digits gain an opaque alpha: 102030 becomes 102030FF, the same layout as eight
        // digits.
        if (text.Length == 6)
            value = (value << 8) | 0xFF;
        color = new((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>
    /// Throws on malformed text, where TryParseHex returns false.
    /// </summary>
    public static UiColor FromHex(string text) =>
        TryParseHex(text, out var color) ? color : throw new FormatException($"'{text}' is not a #RRGGBB colour.");

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>
    /// The difference is an int and may be negative: 200 to 100 at 0.25 gives 175. Lerp's clamp
    /// keeps the result within a byte.
    /// </summary>
    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
