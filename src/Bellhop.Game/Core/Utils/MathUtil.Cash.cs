using System.Globalization;

namespace Utilities;

public static partial class MathUtil
{
    private static readonly string[] CashSuffixes = { "", "k", "m", "b" };

    /// <summary>
    /// Money as a short text: "999", "1.0k", "12.3k", "1.23m". The number of decimals follows the digit
    /// count of the amount and the group follows the single-precision logarithm. Always a '.' separator.
    /// </summary>
    public static string NiceCash(int cash)
    {
        var (group, decimals, shown) = NiceCashKey(cash);
        string text = decimals < 0
            ? shown.ToString(CultureInfo.InvariantCulture)
            : shown.ToString(decimals == 1 ? "F1" : "F2", CultureInfo.InvariantCulture);
        return text + CashSuffixes[Math.Clamp(group, 0, CashSuffixes.Length - 1)];
    }

    /// <summary>Fixed-point text rounded half away from zero on the float's 7-significant-digit form,
    /// so 1.05f (stored as 1.0499999) shows as 1.1 the way a player reads it. Always a '.' separator.</summary>
    private static string Fixed(float value, int decimals)
    {
        string format = decimals switch
        {
            1 => "F1",
            2 => "F2",
            _ => "F" + decimals.ToString(CultureInfo.InvariantCulture),
        };
        // Decimal holds the 7-digit form exactly; values it cannot hold are formatted as they are.
        if (!float.IsFinite(value) || MathF.Abs(value) >= 7.9e27f || decimals < 0 || decimals > 28)
            return value.ToString(format, CultureInfo.InvariantCulture);
        return Rounded(value, decimals).ToString(format, CultureInfo.InvariantCulture);
    }

    private static decimal Rounded(float value, int decimals) => Math.Round((decimal)value, decimals, MidpointRounding.AwayFromZero);

    /// <summary>
    /// What <see cref="NiceCash"/> shows of an amount, worked out without building the text (the text is made
    /// from it): two amounts with the same key read the same, so a label counting through them need not
    /// rebuild its text. No decimals (-1) below a thousand.
    /// </summary>
    public static (int Group, int Decimals, decimal Shown) NiceCashKey(int cash)
    {
        if (cash == 0)
            return (0, -1, 0m);
        var (groups, digits, value) = CashParts(cash);
        if (digits <= 3)
            return (groups, -1, cash);
        int decimals = digits <= 6 ? 1 : 2;
        return (groups, decimals, Rounded(value, decimals));
    }

    /// <summary>The group (thousands, millions...) an amount is shown in, its digit count, and its value in that group.</summary>
    private static (int Groups, int Digits, float Value) CashParts(int cash)
    {
        long magnitude = Math.Abs((long)cash); // int.MinValue has no int magnitude
        float log = (float)Math.Log10(magnitude);
        int groups = (int)(log / 3f);
        return (groups, DigitCount(magnitude), cash / MathF.Pow(10f, 3 * groups));
    }

    private static int DigitCount(long value)
    {
        int digits = 1;
        while (value >= 10)
        {
            value /= 10;
            digits++;
        }
        return digits;
    }
}
