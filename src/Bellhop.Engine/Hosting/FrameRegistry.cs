using Bellhop.Engine.Time;

namespace Bellhop.Engine.Hosting;

/// <summary>
/// The members a frame system walks each frame. A member removed during the walk leaves a null hole
/// so indices stay put; holes are closed once the walk ends.
/// </summary>
internal sealed class FrameRegistry<T> where T : class, IFrameStepped
{
    private readonly List<T?> _items = new();
    private bool _walking;
    private bool _holes;

    /// <summary>Entries including holes; an entry is null only while a walk is removing it.</summary>
    public int Count => _items.Count;

    public T? this[int index] => _items[index];

    public IReadOnlyList<T?> Items => _items;

    /// <summary>Members that are not holes.</summary>
    public int LiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _items.Count; i++)
                if (_items[i] != null)
                    count++;
            return count;
        }
    }

    public void Add(T item) => _items.Add(item);

    public void Remove(T item)
    {
        int index = _items.IndexOf(item);
        if (index < 0)
            return;
        _items[index] = null;
        _holes = true;
        if (!_walking)
            Compact();
    }

    /// <summary>
    /// Steps every member present when the walk starts; members added during it wait for the next frame,
    /// members removed during it are skipped.
    /// </summary>
    public void StepAll(FrameTime time)
    {
        float delta = time.DeltaTime;
        float unscaled = time.UnscaledDeltaTime;
        _walking = true;
        try
        {
            int count = _items.Count;
            for (int i = 0; i < count; i++)
            {
                var item = _items[i];
                if (item != null)
                    item.Step(item.UnscaledTime ? unscaled : delta);
            }
        }
        finally
        {
            _walking = false;
        }
        if (_holes)
            Compact();
    }

    private void Compact()
    {
        _items.RemoveAll(static item => item == null);
        _holes = false;
    }
}
