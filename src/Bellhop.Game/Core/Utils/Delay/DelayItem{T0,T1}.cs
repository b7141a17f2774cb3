/*
 * Pairs a two-argument action with a time and its arguments, held as objects until SafeInvoke.
 */
namespace Game.Utilities;

public sealed class DelayItem<T0, T1> : IDelayItem
{
    private readonly Action<T0, T1>? _action;
    private readonly object? _argument0;
    private readonly object? _argument1;

    public DelayItem(float actionTime, Action<T0, T1>? action, object? argument0, object? argument1)
    {
        ActionTime = actionTime;
        _action = action;
        _argument0 = argument0;
        _argument1 = argument1;
    }

    public float ActionTime { get; }

    /// <summary>
    /// A null argument becomes its type's default, so null for an int arrives as 0; a wrongly typed
    /// one throws here, not in the constructor.
    /// </summary>
    public void SafeInvoke() =>
        _action?.Invoke(_argument0 is null ? default! : (T0)_argument0, _argument1 is null ? default! : (T1)_argument1);
}
