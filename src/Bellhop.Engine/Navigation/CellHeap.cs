namespace Bellhop.Engine.Navigation;

/// <summary>
/// Binary min-heap of grid cells keyed by a score array it does not own, with decrease-key.
/// Positions are only trusted for cells the search has stamped this query, so nothing is cleared between queries.
/// </summary>
internal sealed class CellHeap
{
    private int[] _items = [];
    private int[] _positions = [];
    private float[] _keys = [];

    public int Count { get; private set; }

    public void Resize(int cellCount, float[] keys)
    {
        if (_items.Length < cellCount)
        {
            _items = new int[cellCount];
            _positions = new int[cellCount];
        }
        _keys = keys;
        Count = 0;
    }

    public void Clear() => Count = 0;

    public void Push(int cell)
    {
        int i = Count++;
        _items[i] = cell;
        _positions[cell] = i;
        SiftUp(i);
    }

    /// <summary>Restores order after the key of a cell already in the heap went down.</summary>
    public void Decreased(int cell) => SiftUp(_positions[cell]);

    public int Pop()
    {
        int top = _items[0];
        int last = _items[--Count];
        if (Count > 0)
        {
            _items[0] = last;
            _positions[last] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int i)
    {
        var items = _items;
        var keys = _keys;
        int cell = items[i];
        float key = keys[cell];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            int parentCell = items[parent];
            if (keys[parentCell] <= key)
                break;
            items[i] = parentCell;
            _positions[parentCell] = i;
            i = parent;
        }
        items[i] = cell;
        _positions[cell] = i;
    }

    private void SiftDown(int i)
    {
        var items = _items;
        var keys = _keys;
        int count = Count;
        int cell = items[i];
        float key = keys[cell];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count)
                break;
            int right = child + 1;
            if (right < count && keys[items[right]] < keys[items[child]])
                child = right;
            int childCell = items[child];
            if (keys[childCell] >= key)
                break;
            items[i] = childCell;
            _positions[childCell] = i;
            i = child;
        }
        items[i] = cell;
        _positions[cell] = i;
    }
}
