namespace Core;

/// <summary>
/// A model that pushes change notifications to its observers. Observers may come and go while a
/// notification runs: removal then only clears a slot, and the list is compacted once the walk is
/// over, so notifying never copies or allocates.
/// </summary>
public abstract class Observable : IObservable
{
    private readonly List<IObserver?> _observers;
    private int _count;
    private int _walking;

    protected Observable()
    {
        _observers = new List<IObserver?>();
    }

    public bool IsChanged { get; private set; }

    public virtual void SetChanged()
    {
        IsChanged = true;
        if (_count == 0)
            return;

        _walking++;
        try
        {
            int length = _observers.Count;
            for (int i = 0; i < length && i < _observers.Count; i++)
                _observers[i]?.OnObjectChanged(this);
        }
        finally
        {
            _walking--;
            if (_count != _observers.Count)
                _observers.RemoveAll(static o => o == null);
        }
    }

    public virtual void AddObserver(IObserver observer)
    {
        // A null would match the empty slots left by a walk in progress.
        if (observer == null)
            return;
        int index = _observers.IndexOf(observer);
        if (index < 0)
        {
            _observers.Add(observer);
            _count++;
            OnObserversChanged(_count);
            return;
        }
        if (_count == 1)
            return;
        // Already there among others: it moves to the end of the order.
        Vacate(index);
        _observers.Add(observer);
    }

    public virtual void RemoveObserver(IObserver observer)
    {
        if (observer == null)
            return;
        int index = _observers.IndexOf(observer);
        if (index < 0)
            return;
        Vacate(index);
        _count--;
        OnObserversChanged(_count);
    }

    protected virtual void OnObserversChanged(int count)
    {
    }

    public void Commit() => IsChanged = false;

    public void SetChangedAndCommit()
    {
        SetChanged();
        IsChanged = false;
    }

    public void Clear()
    {
        _observers.Clear();
        _count = 0;
        OnObserversChanged(0);
    }

    /// <summary>Slots in use by a walk are only cleared; outside a walk they go at once, so a model that
    /// is bound and unbound often without changing does not collect empty slots.</summary>
    private void Vacate(int index)
    {
        if (_walking > 0)
            _observers[index] = null;
        else
            _observers.RemoveAt(index);
    }

    /// <summary>Slots including empty ones; for tests of the list discipline.</summary>
    internal int SlotCount => _observers.Count;
}
