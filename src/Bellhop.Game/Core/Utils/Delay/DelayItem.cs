/*
 * Pairs an action with a time; SafeInvoke runs the action, or nothing when it is null.
 */
namespace Game.Utilities;

public sealed class DelayItem : IDelayItem
{
    private readonly Action? _action;

    public DelayItem(float actionTime, Action? action)
    {
        ActionTime = actionTime;
        _action = action;
    }

    public float ActionTime { get; }

    public void SafeInvoke() => _action?.Invoke();
}
