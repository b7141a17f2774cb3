/*
 * Tests short cash text and its comparison key, price steps, a cubic Bezier curve and random picks
 * from collections. The cash tests tie NiceCash to NiceCashKey: the key may change only where the
 * text changes, so comparing keys can stand in for comparing strings. The random picks come either
 * from the current HeadlessHost's seeded source or from a RandomGenerator passed in, and both are
 * checked by repeating a seed.
 */
using System.Globalization;
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Randomness;
using Game.Utilities;
using Utilities;

namespace Bellhop.Game.Tests.Core.Utils;

public sealed class MoneyMathTests
{
    /// <summary>
    /// Below 1,000 the number is written out, then come one decimal for k and two for m and b.
    /// 999,999 stays in thousands and reads "1000.0k", whereas 999,999,999 already reads "1.00b".
    /// int.MinValue is included because its magnitude does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(999, "999")]
    [InlineData(-42, "-42")]
    [InlineData(1000, "1.0k")]
    [InlineData(1049, "1.0k")]
    [InlineData(1050, "1.1k")]
    [InlineData(1250, "1.3k")]
    [InlineData(12345, "12.3k")]
    [InlineData(-1500, "-1.5k")]
    [InlineData(999999, "1000.0k")]
    [InlineData(1000000, "1.00m")]
    [InlineData(1234567, "1.23m")]
    [InlineData(999999999, "1.00b")]
    [InlineData(2147483647, "2.15b")]
    [InlineData(int.MinValue, "-2.15b")]
    public void NiceCash(int cash, string expected) => Assert.Equal(expected, MathUtil.NiceCash(cash));

    /// <summary>
    /// Each range straddles a place where the sign, unit or number of digits may change, since that
    /// is where key and text could drift apart.
    /// </summary>
    [Theory]
    [InlineData(-1_100, 1_100)]
    [InlineData(990, 1_010)]
    [InlineData(9_900, 10_100)]
    [InlineData(99_900, 100_100)]
    [InlineData(999_000, 1_001_000)]
    [InlineData(1_049_000, 1_051_000)]
    [InlineData(9_990_000, 10_010_000)]
    [InlineData(999_990_000, 1_000_010_000)]
    public void NiceCashKey_is_equal_exactly_where_the_text_reads_the_same(int from, int to)
    {
        // Limits a range to about 4,000 comparisons: a span of 2,000 is walked one by one, a span
        // of 20,000 in steps of 5.
        int step = Math.Max(1, (to - from) / 4000);
        for (long a = from; a + step <= to; a += step)
        {
            int x = (int)a, y = (int)(a + step);
            bool sameText = MathUtil.NiceCash(x) == MathUtil.NiceCash(y);
            Assert.True(sameText == (MathUtil.NiceCashKey(x) == MathUtil.NiceCashKey(y)), $"{x} and {y}: \"{MathUtil.NiceCash(x)}\" and \"{MathUtil.NiceCash(y)}\"");
        }
    }

    [Fact]
    public void NiceCash_uses_a_point_whatever_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is needed before its separator can be changed.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("12.3k", MathUtil.NiceCash(12345));
        }
        finally
        {
            // Restored even when the assertion fails, so that later code on this thread does not
            // inherit the comma.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The cases fit one step for each started 25 of price, at least 1 and at most max: 26 gives 2,
    /// and 1000 would give 40 but is held to 10. The cap wins over the minimum, so a max of 0 gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1)]
    [InlineData(25, 10, 1)]
    [InlineData(26, 10, 2)]
    [InlineData(1000, 10, 10)]
    [InlineData(-50, 10, 1)]
    [InlineData(100, 0, 0)]
    [InlineData(2500, 1000, 100)]
    public void GetStepAmountForPrice(int price, int max, int expected) =>
        Assert.Equal(expected, SimpleMathHelper.GetStepAmountForPrice(price, max));

    [Fact]
    public void BezierCurve_runs_from_the_first_to_the_last_point()
    {
        var p0 = new Vector3(1, 2, 3);
        var p1 = new Vector3(5, 0, 0);
        var p2 = new Vector3(0, 5, 0);
        var p3 = new Vector3(-4, 1, 9);
        Assert.Equal(p0, SimpleMathHelper.BezierCurve(p0, p1, p2, p3, 0f));
        Assert.Equal(p3, SimpleMathHelper.BezierCurve(p0, p1, p2, p3, 1f));
        // At t = 0.5 the cubic weights are 1/8, 3/8, 3/8 and 1/8, which is the sum asserted below.
        var mid = SimpleMathHelper.BezierCurve(p0, p1, p2, p3, 0.5f);
        Assert.Equal((p0 + 3 * p1 + 3 * p2 + p3) / 8f, mid);
    }

    [Fact]
    public void GetRandom_gives_the_default_for_an_empty_collection()
    {
        using var host = new HeadlessHost();
        Assert.Null(Array.Empty<string>().GetRandom());
        Assert.Null(new List<string>().GetRandom(new RandomGenerator(1)));
    }

    [Fact]
    public void GetRandom_draws_from_the_engine_source_and_reaches_every_element()
    {
        var items = new[] { "a", "b", "c" };
        using var first = new HeadlessHost(seed: 7);
        var fromList = Enumerable.Range(0, 60).Select(_ => items.GetRandom()).ToArray();
        // Opened while the first host is still alive. Draws from here on must come from this one,
        // or the two runs would not match.
        using var second = new HeadlessHost(seed: 7);
        // The Select hides the array behind a plain sequence, so GetRandom cannot index it
        // directly. Equal results require both routes to use up random numbers at the same rate.
        var fromSequence = Enumerable.Range(0, 60).Select(_ => items.Select(x => x).GetRandom()).ToArray();

        Assert.Equal(fromList, fromSequence);
        Assert.Equal(items, fromList.Distinct().Order());
    }

    [Fact]
    public void GetRandom_with_a_generator_repeats_for_a_seed()
    {
        var items = Enumerable.Range(0, 10).ToList();
        var a = new RandomGenerator(3);
        var b = new RandomGenerator(3);
        for (int i = 0; i < 20; i++)
            Assert.Equal(items.GetRandom(a), items.GetRandom(b));
    }
}
