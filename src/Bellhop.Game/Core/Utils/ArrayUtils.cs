namespace Game.Utilities;

/// <summary>Arrays grown and shrunk by replacing them, for authored arrays edited at run time.</summary>
public static class ArrayUtils
{
    public static void Add<T>(ref T[] array, T value)
    {
        Array.Resize(ref array, array.Length + 1);
        array[^1] = value;
    }

    /// <summary>Grows the array by <paramref name="count"/> and writes the values from the old end.
    /// Only as many values as both the count and the values allow are written.</summary>
    public static void AddRange<T>(ref T[] array, int count, params T[] values)
    {
        if (count <= 0)
            return;
        int start = array.Length;
        Array.Resize(ref array, start + count);
        int written = Math.Min(count, values.Length);
        Array.Copy(values, 0, array, start, written);
    }

    /// <summary>The array without element <paramref name="index"/>, order kept.</summary>
    public static void RemoveAt<T>(ref T[] array, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, array.Length);
        var shorter = new T[array.Length - 1];
        Array.Copy(array, 0, shorter, 0, index);
        Array.Copy(array, index + 1, shorter, index, array.Length - index - 1);
        array = shorter;
    }

    /// <summary>Removes the first occurrence; a value that is not there leaves the array as it is.</summary>
    public static void Remove<T>(ref T[] array, T value)
    {
        int index = Array.IndexOf(array, value);
        if (index >= 0)
            RemoveAt(ref array, index);
    }
}
