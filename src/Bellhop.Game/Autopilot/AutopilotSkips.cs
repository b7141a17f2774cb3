namespace Game.Autopilot;

/// <summary>Points the autopilot leaves alone for a while after failing to get anything done there.</summary>
public sealed class AutopilotSkips
{
    private const int Capacity = 8;

    private readonly ItemController?[] _items = new ItemController?[Capacity];
    private readonly double[] _until = new double[Capacity];
    private int _next;

    public void Add(ItemController item, double until)
    {
        for (int i = 0; i < Capacity; i++)
        {
            if (ReferenceEquals(_items[i], item))
            {
                _until[i] = Math.Max(_until[i], until);
                return;
            }
        }
        // The oldest entry makes room.
        _items[_next] = item;
        _until[_next] = until;
        _next = (_next + 1) % Capacity;
    }

    public bool IsSkipped(ItemController item, double now)
    {
        for (int i = 0; i < Capacity; i++)
        {
            if (ReferenceEquals(_items[i], item))
                return now < _until[i];
        }
        return false;
    }
}
