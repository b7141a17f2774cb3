using System.Runtime.CompilerServices;

namespace Bellhop.Engine.Navigation;

/// <summary>
/// Binary min-heap of (score, cell) entries. Keys live in the entries, so ordering never chases
/// another array; a cell whose score improves is pushed again and the stale entry skipped when popped.
/// </summary>
internal sealed class CellHeap
{
    private Entry[] _entries = new Entry[64];

    private struct Entry
    {
        public float Key;
        public int Cell;
    }

    public int Count { get; private set; }

    /// <summary>Reserves room so steady-state queries never grow the heap.</summary>
    public void Reserve(int capacity)
    {
        if (_entries.Length < capacity)
            _entries = new Entry[capacity];
        Count = 0;
    }

    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        if (Count == _entries.Length)
            Array.Resize(ref _entries, _entries.Length * 2);
        var entries = _entries;
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (entries[parent].Key <= key)
                break;
            entries[i] = entries[parent];
            i = parent;
        }
        entries[i].Key = key;
        entries[i].Cell = cell;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Pop(out float key)
    {
        var entries = _entries;
        key = entries[0].Key;
        int top = entries[0].Cell;
        int count = --Count;
        if (count > 0)
            SiftDown(entries, entries[count], count);
        return top;
    }

    private static void SiftDown(Entry[] entries, Entry moving, int count)
    {
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count)
                break;
            if (child + 1 < count && entries[child + 1].Key < entries[child].Key)
                child++;
            if (entries[child].Key >= moving.Key)
                break;
            entries[i] = entries[child];
            i = child;
        }
        entries[i] = moving;
    }
}
