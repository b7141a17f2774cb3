using Bellhop.Engine.Hosting;

namespace Game.Utilities;

/// <summary>
/// Calls delayed by seconds of the engine's game time. <see cref="Tick"/> fires every call whose time
/// has strictly passed; a call scheduled while ticking is looked at in the same walk.
/// </summary>
public sealed class TimerDelayer : IDisposable
{
    private readonly List<IDelayItem> _items = new();

    public int Count => _items.Count;

    public void DelayAction(float delay, Action action) => _items.Add(new DelayItem(Now + delay, action));

    public void DelayAction<T>(float delay, Action<T> action, object? argument) =>
        _items.Add(new DelayItem<T>(Now + delay, action, argument));

    public void DelayAction<T0, T1>(float delay, Action<T0, T1> action, object? argument0, object? argument1) =>
        _items.Add(new DelayItem<T0, T1>(Now + delay, action, argument0, argument1));

    /// <summary>Fires the due calls; true while calls remain.</summary>
    public bool Tick()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (Now > item.ActionTime)
            {
                _items.RemoveAt(i);
                item.SafeInvoke();
                i--;
            }
        }
        return _items.Count > 0;
    }

    public void Reset() => _items.Clear();

    public void Dispose() => Reset();

    /// <summary>The engine's scaled game time at the start of this frame.</summary>
    private static float Now => (float)World.Current.Time.Time;
}
