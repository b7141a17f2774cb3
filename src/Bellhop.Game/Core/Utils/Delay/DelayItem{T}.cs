/*
 * Holds a one-argument callback and its untyped argument until TimerDelayer finds ActionTime
 * passed, removes the item and calls SafeInvoke.
 */
namespace Game.Utilities;

public sealed class DelayItem<T> : IDelayItem
{
    private readonly Action<T>? _action;
    private readonly object? _argument;

    public DelayItem(float actionTime, Action<T>? action, object? argument)
    {
        ActionTime = actionTime;
        _action = action;
        _argument = argument;
    }

    public float ActionTime { get; }

    /// <summary>
    /// A null argument becomes default(T), so a value-type T gets its zero value; a non-null
    /// argument of another type throws InvalidCastException.
    /// </summary>
    public void SafeInvoke() => _action?.Invoke(_argument is null ? default! : (T)_argument);
}
