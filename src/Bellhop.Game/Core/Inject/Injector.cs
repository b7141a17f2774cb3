using System.Collections.Concurrent;
using System.Reflection;

namespace Injection;

/// <summary>
/// Fills the <see cref="InjectAttribute"/> fields of objects from a <see cref="Context"/>. The field
/// list of each type is worked out once and cached, since states are injected on every switch.
/// </summary>
public sealed class Injector
{
    // Shared by all injectors: every controller makes its own injector, and a type's fields never change.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> SharedFields = new();

    private readonly Context _context;
    private readonly Dictionary<Type, FieldInfo[]> _fieldsMap;

    public Injector(Context context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        _fieldsMap = new Dictionary<Type, FieldInfo[]>(100);
    }

    public void Inject(object? value)
    {
        if (value == null)
            return;
        var type = value.GetType();
        if (!_fieldsMap.TryGetValue(type, out var fields))
        {
            fields = SharedFields.GetOrAdd(type, static t => FindInjectableFields(t));
            _fieldsMap[type] = fields;
        }
        for (int i = 0; i < fields.Length; i++)
            fields[i].SetValue(value, _context.Get(fields[i].FieldType));
    }

    public T Get<T>() => _context.Get<T>();

    internal int CachedTypeCount => _fieldsMap.Count;

    /// <summary>Non-public instance fields marked to inject: the type's own, and the protected or internal
    /// ones of its bases (reflection leaves out private fields of base classes). Public fields never.</summary>
    internal static FieldInfo[] FindInjectableFields(Type type)
    {
        var all = type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic);
        var found = new List<FieldInfo>();
        foreach (var field in all)
            if (!field.IsPublic && field.IsDefined(typeof(InjectAttribute), true))
                found.Add(field);
        return found.ToArray();
    }
}
