namespace Bellhop.Engine.Ui;

/// <summary>
/// An ordered list of listeners without arguments (button clicks). Listeners may be added or removed while it
/// is being raised: a removed one is skipped, an added one runs from the next raise; nothing is copied.
/// A throwing listener is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added equal listener, if any.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke() => _listeners.Raise(default(NoArgument));

    private readonly struct NoArgument : IListenerCall<Action>
    {
        public void Call(Action listener) => listener();
    }
}
