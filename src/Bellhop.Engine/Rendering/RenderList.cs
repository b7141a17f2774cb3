namespace Bellhop.Engine.Rendering;

/// <summary>
/// An unordered list the renderer walks each frame. Removal swaps the last item in, so adding and
/// removing never copies the list and walking it by index allocates nothing.
/// </summary>
public sealed class RenderList<T> where T : class
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item) => _items.Add(item);

    public bool Remove(T item)
    {
        int index = _items.IndexOf(item);
        if (index < 0)
            return false;
        int last = _items.Count - 1;
        _items[index] = _items[last];
        _items.RemoveAt(last);
        return true;
    }

    public bool Contains(T item) => _items.Contains(item);
}
