/*
 * Covers MathUtil's text formatting, number and colour conversion, angles, year lengths and random
 * draws. The conversions are mostly tables of input and expected output, chosen at the boundaries
 * where rounding, clamping or truncation shows. Year length and seed are static state in MathUtil,
 * so those tests set them before reading results. The random tests also open a HeadlessHost before
 * they draw.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Utilities;

namespace Bellhop.Game.Tests.Core.Utils;

public sealed class MathUtilTests
{
    /// <summary>
    /// Whole hours are dropped and zero parts are left out: 3725 s is 1 h 2 min 5 s but reads
    /// "2min5s", and 3600 s leaves nothing but "0s". Fractions of a second are cut, not rounded.
    /// </summary>
    [Theory]
    [InlineData(59f, "59s")]
    [InlineData(60f, "1min")]
    [InlineData(61f, "1min1s")]
    [InlineData(3600f, "0s")]
    [InlineData(3725f, "2min5s")]
    [InlineData(0.9f, "0s")]
    public void SecondsToMinutes(float seconds, string expected) => Assert.Equal(expected, MathUtil.SecondsToMinutes(seconds));

    /// <summary>
    /// The day part appears only when it is not zero: 90061 is 86400 + 3600 + 60 + 1. NaN reads as
    /// zero time.
    /// </summary>
    [Theory]
    [InlineData(90061f, "1d 1h 1m 1s")]
    [InlineData(3725f, "1h 2m 5s")]
    [InlineData(0f, "0h 0m 0s")]
    [InlineData(float.NaN, "0h 0m 0s")]
    public void SecondsToHours(float seconds, string expected) => Assert.Equal(expected, MathUtil.SecondsToHours(seconds));

    /// <summary>
    /// Halves round away from zero, so 1.25 gives 1.3 and -0.5 gives -1. The float nearest 1.05
    /// lies slightly below it, so rounding its exact binary value would give 1.0, not the expected
    /// 1.1.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 1, "1.3")]
    [InlineData(2f, 2, "2.00")]
    [InlineData(-0.5f, 0, "-1")]
    [InlineData(1.05f, 1, "1.1")]
    [InlineData(float.PositiveInfinity, 1, "Infinity")]
    public void FloatToString_uses_a_point(float value, int decimals, string expected) =>
        Assert.Equal(expected, MathUtil.FloatToString(value, decimals));

    /// <summary>
    /// The factor is held to 0..1 first, then the result is cut toward zero: halfway from 0 to -3
    /// is -1.5, which becomes -1.
    /// </summary>
    [Theory]
    [InlineData(0.0, 10.0, 0.5f, 5L)]
    [InlineData(0.0, 10.0, 2f, 10L)]
    [InlineData(0.0, 10.0, -1f, 0L)]
    [InlineData(0.0, -3.0, 0.5f, -1L)]
    public void Lerp_clamps_and_truncates(double a, double b, float t, long expected) =>
        Assert.Equal(expected, MathUtil.Lerp(a, b, t));

    [Theory]
    [InlineData(-2.0, -1)]
    [InlineData(0.0, 1)]
    [InlineData(3.0, 1)]
    public void Sign(double value, int expected) => Assert.Equal(expected, MathUtil.Sign(value));

    [Theory]
    [InlineData(0u, "0")]
    [InlineData(255u, "FF")]
    [InlineData(0xDEADBEEFu, "DEADBEEF")]
    public void Hex_round_trips(uint value, string hex)
    {
        Assert.Equal(hex, MathUtil.IntToHex(value));
        Assert.Equal(value, MathUtil.HexToInt(hex));
    }

    /// <summary>
    /// A prefix, a leading space and a nine-digit value too big for 32 bits must all throw. The
    /// kind of exception is left open.
    /// </summary>
    [Theory]
    [InlineData("0x10")]
    [InlineData(" FF")]
    [InlineData("1FFFFFFFF")]
    public void HexToInt_refuses_anything_but_digits(string text) =>
        Assert.ThrowsAny<Exception>(() => MathUtil.HexToInt(text));

    [Fact]
    public void Colours_pack_as_argb()
    {
        // Bytes run alpha, red, green, blue: 80 is 128, FF is 255, 40 is 64 and 00 is 0. The
        // vector holds red, green, blue, alpha, so alpha moves from the top byte to the last
        // component.
        var color = MathUtil.IntToColor(unchecked((int)0x80FF4000));
        Assert.Equal(new Vector4(1f, 64f / 255f, 0f, 128f / 255f), color);
        Assert.Equal(unchecked((int)0x80FF4000), MathUtil.ColorToInt(color));
    }

    [Fact]
    public void Angles_and_rotation()
    {
        // Both angles fit the direction from the second point to the first. The height difference
        // of 5 has no effect on the 3D result.
        Assert.Equal(180f, MathUtil.GetAngle(new Vector3(0, 5, 0), new Vector3(1, 0, 0)), 3);
        Assert.Equal(90f, MathUtil.GetAngle(new Vector2(0, 1), Vector2.Zero), 3);
        // The first argument is the centre: the offset (1, 0) from (1, 1) turns by 90 degrees into
        // (0, 1), giving (1, 2).
        var turned = MathUtil.AddRotateAround(Vector2.One, new Vector2(2, 1), 90f);
        Assert.Equal(1f, turned.X, 4);
        Assert.Equal(2f, turned.Y, 4);
    }

    [Fact]
    public void ConvertWithClamp_maps_without_clamping()
    {
        // An input outside the source range is extrapolated: 1.5 on 0..1 maps to 15 on 0..10. The
        // source range of zero width below divides by zero, giving NaN or infinity rather than an
        // exception.
        Assert.Equal(15f, MathUtil.ConvertWithClamp(1.5f, 0f, 1f, 0f, 10f));
        Assert.True(float.IsNaN(MathUtil.ConvertWithClamp(1f, 1f, 1f, 0f, 1f)) ||
                    float.IsInfinity(MathUtil.ConvertWithClamp(2f, 1f, 1f, 0f, 1f)));
    }

    [Fact]
    public void Year_conversions_follow_the_set_length_of_a_year()
    {
        // With a year of 120 s, 60 s is half a year or 6 months. Hours stay at 3600 s whatever the
        // year length.
        MathUtil.SetSecPerYear(120f);
        Assert.Equal(240f, MathUtil.YearsToSec(2f));
        Assert.Equal(0.5f, MathUtil.SecToYears(60f));
        Assert.Equal(6f, MathUtil.SecToMos(60f));
        Assert.Equal(7200f, MathUtil.HoursToSeconds(2f));
    }

    [Fact]
    public void Random_ranges_include_both_ends_and_survive_the_extremes()
    {
        using var host = new HeadlessHost(seed: 4);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int a = MathUtil.Random(1, 3);
            int b = MathUtil.RandomSystem(1, 3);
            Assert.InRange(a, 1, 3);
            Assert.InRange(b, 1, 3);
            seen.Add(a);
            float f = MathUtil.Random(2f, 3f);
            Assert.InRange(f, 2f, 3.0001f);
            Assert.Contains(MathUtil.RandomSign, new[] { -1, 1 });
        }
        Assert.Equal(3, seen.Count);
        // This range holds 2³² values, more than an int can count, so the point is that the call
        // returns at all.
        Assert.InRange(MathUtil.Random(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue);
        Assert.Equal(5, MathUtil.Random(5, 5));
    }

    [Fact]
    public void InitSeed_makes_both_sources_repeat()
    {
        using var host = new HeadlessHost();
        MathUtil.InitSeed(99);
        // Tuple elements are evaluated left to right, so both rounds draw from the two sources in
        // the same order.
        var first = (MathUtil.RandomSystem(0, 1000), MathUtil.Random(0, 1000));
        MathUtil.InitSeed(99);
        var second = (MathUtil.RandomSystem(0, 1000), MathUtil.Random(0, 1000));
        Assert.Equal(first, second);
        Assert.Equal(99, MathUtil.Seed);
    }
}
