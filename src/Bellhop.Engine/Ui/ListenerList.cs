using Bellhop.Engine.Logging;

namespace Bellhop.Engine.Ui;

/// <summary>
/// The ordered listeners behind the UI events. Listeners may be added or removed while it is being raised:
/// a removed one is skipped, an added one runs from the next raise; nothing is copied.
/// A throwing listener is logged and the others still run.
/// </summary>
internal sealed class ListenerList<TListener> where TListener : Delegate
{
    private readonly List<TListener?> _listeners = new();
    private int _raising;
    private bool _hasHoles;

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _listeners.Count; i++)
                if (_listeners[i] != null)
                    n++;
            return n;
        }
    }

    public void Add(TListener listener) => _listeners.Add(listener);

    /// <summary>Removes the most recently added equal listener, if any.</summary>
    public void Remove(TListener listener)
    {
        int index = _listeners.LastIndexOf(listener);
        if (index < 0)
            return;
        if (_raising > 0)
        {
            _listeners[index] = null;
            _hasHoles = true;
        }
        else
        {
            _listeners.RemoveAt(index);
        }
    }

    public void Clear()
    {
        if (_raising > 0)
        {
            for (int i = 0; i < _listeners.Count; i++)
                _listeners[i] = null;
            _hasHoles = true;
        }
        else
        {
            _listeners.Clear();
        }
    }

    public void Raise<TCall>(in TCall call) where TCall : struct, IListenerCall<TListener>
    {
        int count = _listeners.Count;
        _raising++;
        try
        {
            for (int i = 0; i < count && i < _listeners.Count; i++)
            {
                var listener = _listeners[i];
                if (listener == null)
                    continue;
                try
                {
                    call.Call(listener);
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                }
            }
        }
        finally
        {
            if (--_raising == 0 && _hasHoles)
            {
                _hasHoles = false;
                _listeners.RemoveAll(static l => l == null);
            }
        }
    }
}
