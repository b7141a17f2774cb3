using System.Globalization;
using System.Numerics;

namespace Utilities;

public static partial class MathUtil
{
    /// <summary>Upper-case hexadecimal without prefix or leading zeros.</summary>
    public static string IntToHex(uint value) => value.ToString("X", CultureInfo.InvariantCulture);

    /// <summary>Hexadecimal digits only; anything else fails with a format or overflow error.</summary>
    public static uint HexToInt(string text) => uint.Parse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    /// <summary>A packed ARGB colour as (r, g, b, a) in [0, 1].</summary>
    public static Vector4 IntToColor(int argb)
    {
        uint bits = unchecked((uint)argb);
        return new Vector4(
            ((bits >> 16) & 0xFF) / 255f,
            ((bits >> 8) & 0xFF) / 255f,
            (bits & 0xFF) / 255f,
            ((bits >> 24) & 0xFF) / 255f);
    }

    /// <summary>(r, g, b, a) packed as ARGB; each channel scaled by 255, truncated and masked to a byte.</summary>
    public static int ColorToInt(Vector4 color)
    {
        uint r = (uint)(int)(color.X * 255f) & 0xFF;
        uint g = (uint)(int)(color.Y * 255f) & 0xFF;
        uint b = (uint)(int)(color.Z * 255f) & 0xFF;
        uint a = (uint)(int)(color.W * 255f) & 0xFF;
        return unchecked((int)((a << 24) | (r << 16) | (g << 8) | b));
    }
}
