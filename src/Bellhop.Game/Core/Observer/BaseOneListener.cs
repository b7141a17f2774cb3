using System.Collections;

/// <summary>
/// An ordered list of callbacks that tolerates additions and removals while it is being invoked,
/// without copying: a removal during a walk clears the slot, and the list is compacted once at the end.
/// </summary>
public abstract class BaseOneListener<T> : IEnumerable<T?> where T : class
{
    protected readonly List<T?> _list;
    protected int _count;
    private int _walking;

    protected BaseOneListener()
    {
        _list = new List<T?>();
    }

    public int Count => _count;

    public void Add(T action)
    {
        // A null would match the empty slots left by a walk in progress.
        if (action == null)
            return;
        int index = _list.IndexOf(action);
        if (index < 0)
        {
            _list.Add(action);
            _count++;
            return;
        }
        if (_count == 1)
            return;
        Vacate(index);
        _list.Add(action);
    }

    public void Remove(T action)
    {
        if (action == null)
            return;
        int index = _list.IndexOf(action);
        if (index < 0)
            return;
        Vacate(index);
        _count--;
    }

    public void RemoveAll()
    {
        _list.Clear();
        _count = 0;
    }

    public bool Contains(T action) => action != null && _list.IndexOf(action) >= 0;

    /// <summary>Call before walking the slots; returns how many there are now.</summary>
    protected int BeginWalk()
    {
        _walking++;
        return _list.Count;
    }

    /// <summary>Call after the walk, also when a callback threw.</summary>
    protected void EndWalk()
    {
        _walking--;
        if (_count != _list.Count)
            _list.RemoveAll(static a => a == null);
    }

    private void Vacate(int index)
    {
        if (_walking > 0)
            _list[index] = null;
        else
            _list.RemoveAt(index);
    }

    internal int SlotCount => _list.Count;

    public List<T?>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T?> IEnumerable<T?>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
