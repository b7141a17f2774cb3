/*
 * Fixes the behaviour of the array, list and enum helpers, mainly where they differ from the
 * similar .NET calls or meet odd input. The array helpers work on a ref variable, so one test
 * carries a single array through a chain of edits, each building on the last. The shuffle tests
 * compare two collections rather than a fixed order, so they bind the helper to its seed and not
 * to one particular permutation.
 */
using Game.Utilities;

namespace Bellhop.Game.Tests.Core.Utils;

public sealed class CollectionUtilsTests
{
    /// <summary>
    /// Declared out of numeric order and with a negative value, so that a result in declaration
    /// order can be told from a sorted one.
    /// </summary>
    public enum Letters
    {
        C = 3,
        A = 1,
        B = 2,
        Minus = -1,
    }

    [Fact]
    public void ArrayUtils_grow_and_shrink()
    {
        var array = new[] { 1, 2 };
        ArrayUtils.Add(ref array, 3);
        Assert.Equal(new[] { 1, 2, 3 }, array);
        ArrayUtils.AddRange(ref array, 2, 4, 5);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, array);
        ArrayUtils.RemoveAt(ref array, 0);
        Assert.Equal(new[] { 2, 3, 4, 5 }, array);
        ArrayUtils.Remove(ref array, 4);
        Assert.Equal(new[] { 2, 3, 5 }, array);
        // Removing a value that is not there leaves the contents as they were.
        ArrayUtils.Remove(ref array, 42);
        Assert.Equal(new[] { 2, 3, 5 }, array);
        // The number after the array is how many slots to add. Two slots with one value given
        // leave the second at its default, hence the trailing 0.
        ArrayUtils.AddRange(ref array, 2, 9);
        Assert.Equal(new[] { 2, 3, 5, 9, 0 }, array);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-3)]
    public void Shuffle_repeats_for_a_seed_and_keeps_the_elements(int seed)
    {
        var a = Enumerable.Range(0, 20).ToList();
        // Holds the same sequence moved up by 100, so equal results after subtracting 100 show
        // that the order does not depend on the element values.
        var b = Enumerable.Range(100, 20).ToList();
        ListUtils.Shuffle(a, seed);
        ListUtils.Shuffle(b, seed);
        Assert.Equal(a, b.Select(x => x - 100));
        Assert.Equal(Enumerable.Range(0, 20), a.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), a);
    }

    [Fact]
    public void Shuffle_without_a_seed_uses_the_current_seed_every_time()
    {
        var a = Enumerable.Range(0, 10).ToArray();
        var b = Enumerable.Range(0, 10).ToArray();
        ListUtils.Shuffle(a);
        ListUtils.Shuffle(b);
        Assert.Equal(a, b);
        var c = Enumerable.Range(0, 10).ToArray();
        // Passing the current seed explicitly must give the same order as passing none.
        ListUtils.Shuffle(c, Utilities.MathUtil.Seed);
        Assert.Equal(a, c);
    }

    /// <summary>
    /// A count above the length returns the whole array, and zero or less returns an empty one. The
    /// helper is called through its class name so that LINQ's own TakeLast is not chosen.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 4, 5 })]
    [InlineData(9, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(0, new int[0])]
    [InlineData(-1, new int[0])]
    public void TakeLast(int count, int[] expected) =>
        Assert.Equal(expected, ExtensionMethods.TakeLast(new[] { 1, 2, 3, 4, 5 }, count));

    [Fact]
    public void Enum_helpers()
    {
        Assert.Equal(4, EnumUtils.GetCount<Letters>());
        Assert.Equal(4, EnumUtils.GetCount<Letters>());
        // A type that is not an enum counts as 0 instead of throwing.
        Assert.Equal(0, EnumUtils.GetCount<int>());
        // Sorted by signed value, so Minus comes first. Enum.GetValues orders by unsigned
        // magnitude and would put it last.
        Assert.Equal(new[] { Letters.Minus, Letters.A, Letters.B, Letters.C }, EnumUtils.GetValues<Letters>());
        Assert.Equal(Letters.B, EnumUtils.Parse<Letters>("B"));
        Assert.Equal(Letters.C, EnumUtils.Parse<Letters>(3));
    }

    /// <summary>
    /// Numeric text is accepted only when it names a defined member: "2" gives B, but "9" is
    /// refused, although Enum.TryParse would take it. On failure the result is default(Letters),
    /// the value 0, which no member has.
    /// </summary>
    [Theory]
    [InlineData("A", true, Letters.A)]
    [InlineData("2", true, Letters.B)]
    [InlineData("Z", false, default(Letters))]
    [InlineData("9", false, default(Letters))]
    [InlineData(null, false, default(Letters))]
    public void Enum_TryParse(string? text, bool ok, Letters expected)
    {
        Assert.Equal(ok, EnumUtils.TryParse(text, out Letters result));
        Assert.Equal(expected, result);
    }
}
