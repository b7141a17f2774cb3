using System.Collections.Concurrent;

/// <summary>Counting, listing and parsing enumeration values.</summary>
public static class EnumUtils
{
    private static readonly ConcurrentDictionary<Type, int> EnumCount = new();

    /// <summary>The number of values of the enumeration, 0 for a type that is not one.</summary>
    public static int GetCount<T>() => GetCount(typeof(T));

    public static int GetCount(Type type) =>
        EnumCount.GetOrAdd(type, static t => t.IsEnum ? Enum.GetValues(t).Length : 0);

    /// <summary>All values in ascending order of value.</summary>
    public static T[] GetValues<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        Array.Sort(values);
        return values;
    }

    /// <summary>The value whose name or number is the text of <paramref name="value"/>.</summary>
    public static T Parse<T>(object value) where T : struct, Enum =>
        Enum.Parse<T>(value.ToString() ?? "", ignoreCase: false);

    /// <summary>True with the value when <paramref name="value"/> names or numbers a defined value.</summary>
    public static bool TryParse<T>(object? value, out T result) where T : struct, Enum
    {
        var text = value?.ToString();
        if (text != null && Enum.TryParse(text, false, out T parsed) && Enum.IsDefined(parsed))
        {
            result = parsed;
            return true;
        }
        result = default;
        return false;
    }
}
