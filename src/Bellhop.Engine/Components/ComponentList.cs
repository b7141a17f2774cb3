namespace Bellhop.Engine.Components;

/// <summary>
/// Components that receive one kind of per-frame call. Removal leaves a hole that is compacted after
/// the pass, so enabling or destroying components while the pass runs is safe and allocates nothing.
/// </summary>
internal sealed class ComponentList
{
    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;
    private Component?[] _items = new Component?[64];
    private int _count;
    private bool _hasHoles;

    public ComponentList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count;

    public void Add(Component component)
    {
        if (_getSlot(component) >= 0)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _setSlot(component, _count);
        _items[_count++] = component;
    }

    public void Remove(Component component)
    {
        int slot = _getSlot(component);
        if (slot < 0)
            return;
        _items[slot] = null;
        _setSlot(component, -1);
        _hasHoles = true;
    }

    /// <summary>Only the components present when the pass begins are visited.</summary>
    public int SnapshotCount => _count;

    public Component? this[int index] => _items[index];

    public void Compact()
    {
        if (!_hasHoles)
            return;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var c = _items[read];
            if (c == null)
                continue;
            _setSlot(c, write);
            _items[write++] = c;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _hasHoles = false;
    }
}
