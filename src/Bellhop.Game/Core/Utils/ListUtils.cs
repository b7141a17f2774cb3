using Bellhop.Engine.Randomness;
using Utilities;

namespace Game.Utilities;

public static class ListUtils
{
    [ThreadStatic] private static RandomGenerator? _generator;

    /// <summary>
    /// Fisher–Yates with a generator seeded afresh from <see cref="MathUtil.Seed"/> on every call, so lists
    /// of the same length always get the same permutation while the seed stays the same.
    /// </summary>
    public static void Shuffle<T>(IList<T> list) => Shuffle(list, MathUtil.Seed);

    public static void Shuffle<T>(IList<T> list, int seed)
    {
        var random = _generator ??= new RandomGenerator(seed);
        random.Reseed(seed);
        for (int n = list.Count; n > 1; n--)
        {
            int k = random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
