/// <summary>
/// The storage of a plain event (subscribing appends, even a callback already there; unsubscribing removes
/// the most recent matching one; firing walks the list as it was when firing began) without the new
/// invocation list a multicast delegate makes on every subscribe and unsubscribe. A change during a walk
/// copies the list once, into a spare kept from the last such copy.
/// </summary>
public abstract class BasePlainEvent<T> where T : class
{
    private T?[] _items = new T?[4];
    private T?[]? _spare;
    private int _count;
    private int _walking;
    // True while a walk may still read _items: a change must then go to a copy.
    private bool _shared;

    public int Count => _count;

    public void Add(T? callback)
    {
        if (callback == null)
            return;
        PrepareWrite(_count + 1);
        _items[_count++] = callback;
    }

    public void Remove(T? callback)
    {
        if (callback == null)
            return;
        for (int i = _count - 1; i >= 0; i--)
        {
            if (!Equals(_items[i], callback))
                continue;
            PrepareWrite(_count);
            Array.Copy(_items, i + 1, _items, i, _count - i - 1);
            _items[--_count] = null;
            return;
        }
    }

    /// <summary>Starts a walk: the callbacks are <c>items[0..count)</c>; pass the array back to <see cref="EndWalk"/>.</summary>
    protected T?[] BeginWalk(out int count)
    {
        _walking++;
        _shared = true;
        count = _count;
        return _items;
    }

    protected void EndWalk(T?[] items)
    {
        if (--_walking > 0)
            return;
        _shared = false;
        if (!ReferenceEquals(items, _items) && (_spare == null || items.Length > _spare.Length))
        {
            // No walk reads the old list any more: keep it for the next copy.
            Array.Clear(items);
            _spare = items;
        }
    }

    private void PrepareWrite(int needed)
    {
        if (!_shared && needed <= _items.Length)
            return;
        var next = _spare != null && _spare.Length >= needed ? _spare : new T?[Math.Max(needed, _items.Length * 2)];
        if (ReferenceEquals(next, _spare))
            _spare = null;
        Array.Copy(_items, next, _count);
        if (!_shared)
        {
            // Outgrown and unread: it can serve as the next spare.
            Array.Clear(_items);
            _spare ??= _items;
        }
        _items = next;
        _shared = false;
    }
}
