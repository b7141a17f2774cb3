using Bellhop.Engine.Randomness;

namespace Game.Utilities;

public static class ExtensionMethods
{
    /// <summary>A random element drawn with the engine's global source; the default for an empty collection.</summary>
    public static T? GetRandom<T>(this IEnumerable<T> collection)
    {
        int count = CountOf(collection);
        return count == 0 ? default : ElementAt(collection, EngineRandom.Range(0, count));
    }

    /// <summary>A random element drawn with the given generator; the default for an empty collection.</summary>
    public static T? GetRandom<T>(this IEnumerable<T> collection, RandomGenerator random)
    {
        int count = CountOf(collection);
        return count == 0 ? default : ElementAt(collection, random.Range(0, count));
    }

    /// <summary>The last <paramref name="count"/> elements in their order.</summary>
    public static IEnumerable<T> TakeLast<T>(this IEnumerable<T> sequence, int count)
    {
        var kept = new Queue<T>();
        if (count <= 0)
            return kept;
        foreach (var item in sequence)
        {
            kept.Enqueue(item);
            if (kept.Count > count)
                kept.Dequeue();
        }
        return kept;
    }

    private static int CountOf<T>(IEnumerable<T> collection)
    {
        if (collection is ICollection<T> known)
            return known.Count;
        int count = 0;
        using var e = collection.GetEnumerator();
        while (e.MoveNext())
            count++;
        return count;
    }

    private static T ElementAt<T>(IEnumerable<T> collection, int index)
    {
        if (collection is IList<T> list)
            return list[index];
        using var e = collection.GetEnumerator();
        for (int i = 0; i <= index; i++)
            e.MoveNext();
        return e.Current;
    }
}
