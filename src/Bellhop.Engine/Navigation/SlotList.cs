namespace Bellhop.Engine.Navigation;

/// <summary>
/// An unordered list whose members know their index, so removal is a swap with the last member.
/// Not for removal while the list is being walked.
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>False when the member is already in a list.</summary>
    public bool Add(T item)
    {
        if (item.Slot >= 0)
            return false;
        item.Slot = _items.Count;
        _items.Add(item);
        return true;
    }

    /// <summary>False when the member is in no list.</summary>
    public bool Remove(T item)
    {
        int slot = item.Slot;
        if (slot < 0)
            return false;
        var last = _items[^1];
        _items[slot] = last;
        last.Slot = slot;
        _items.RemoveAt(_items.Count - 1);
        item.Slot = -1;
        return true;
    }
}
