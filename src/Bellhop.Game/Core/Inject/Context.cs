namespace Injection;

/// <summary>
/// A map from exact run-time type to one object. A child context starts as a copy of its parent's map
/// and is not linked to it afterwards.
/// </summary>
public sealed class Context : IDisposable
{
    // Ordered so that ApplyInstall injects in the order things were installed.
    private readonly OrderedDictionary<Type, object> _objectsMap;

    public Context()
    {
        _objectsMap = new OrderedDictionary<Type, object>(100);
        _objectsMap[typeof(Context)] = this;
    }

    public Context(Context parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        _objectsMap = new OrderedDictionary<Type, object>(parent._objectsMap);
        _objectsMap[typeof(Context)] = this;
    }

    public int Count => _objectsMap.Count;

    /// <summary>Stores each object under its exact run-time type, replacing what was there.</summary>
    public void Install(params object[] objects)
    {
        foreach (var obj in objects)
        {
            ArgumentNullException.ThrowIfNull(obj, nameof(objects));
            _objectsMap[obj.GetType()] = obj;
        }
    }

    /// <summary>Stores the object under the given type, which it must be an instance of.</summary>
    public void InstallByType(object obj, Type type)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(type);
        if (!type.IsInstanceOfType(obj))
            throw new ArgumentException($"{obj.GetType().FullName} is not a {type.FullName}.", nameof(type));
        _objectsMap[type] = obj;
    }

    /// <summary>Injects everything installed so far with this context's injector.</summary>
    public void ApplyInstall()
    {
        var injector = Get<Injector>();
        for (int i = 0; i < _objectsMap.Count; i++)
            injector.Inject(_objectsMap.GetAt(i).Value);
    }

    /// <summary>Removes the entry of each object's run-time type, whichever object is stored there.</summary>
    public void Uninstall(params object[] objects)
    {
        foreach (var obj in objects)
        {
            ArgumentNullException.ThrowIfNull(obj, nameof(objects));
            _objectsMap.Remove(obj.GetType());
        }
    }

    public T Get<T>() => (T)Get(typeof(T));

    public object Get(Type type)
    {
        if (_objectsMap.TryGetValue(type, out var value))
            return value;
        throw new KeyNotFoundException($"Nothing is installed for {type.FullName}.");
    }

    public bool Contains(Type type) => _objectsMap.ContainsKey(type);

    /// <summary>Disposes every disposable object once, in install order, then forgets them all.</summary>
    public void Dispose()
    {
        // A snapshot, because disposing may uninstall; and an object installed under two types is disposed once.
        var values = new object[_objectsMap.Count];
        for (int i = 0; i < values.Length; i++)
            values[i] = _objectsMap.GetAt(i).Value;
        var done = new HashSet<object>(ReferenceEqualityComparer.Instance) { this };
        foreach (var value in values)
            if (value is IDisposable disposable && done.Add(value))
                disposable.Dispose();
        _objectsMap.Clear();
    }
}
