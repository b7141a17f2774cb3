using System.Collections;

namespace Bellhop.Engine.Components;

/// <summary>A running routine or delayed call; stopping it is safe at any time, twice too.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Component owner, IEnumerator? routine, Action? action)
    {
        Owner = owner;
        Routine = routine;
        Action = action;
    }

    internal Component Owner { get; }
    internal IEnumerator? Routine { get; }
    internal Action? Action { get; }
    internal double WakeTime;
    internal long WakeFrame;
    internal bool WakeUnscaled;

    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        Owner.Routines?.Remove(this);
    }
}
