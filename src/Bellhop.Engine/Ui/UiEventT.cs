namespace Bellhop.Engine.Ui;

/// <summary>
/// An ordered list of listeners taking one value (slider values). Listeners may be added or removed while it
/// is being raised: a removed one is skipped, an added one runs from the next raise; nothing is copied.
/// A throwing listener is logged and the others still run.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added equal listener, if any.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value) => _listeners.Raise(new WithValue(value));

    private readonly struct WithValue(T value) : IListenerCall<Action<T>>
    {
        public void Call(Action<T> listener) => listener(value);
    }
}
