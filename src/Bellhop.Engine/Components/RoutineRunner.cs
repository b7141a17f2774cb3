using System.Collections;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;

namespace Bellhop.Engine.Components;

/// <summary>Advances every component's routines and delayed calls once a frame, after Update.</summary>
public sealed class RoutineRunner
{
    // Frame deltas are floats summed into a double; without a little slack a wait of exactly N frames'
    // worth of seconds would now and then take one frame more.
    private const double WakeTolerance = 1e-5;

    private readonly World _world;
    private readonly List<RoutineHandle> _running = new();
    private readonly List<RoutineHandle> _added = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _running.Count + _added.Count;

    internal RoutineHandle Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new RoutineHandle(owner, routine, null);
        Register(owner, handle);
        // Like an engine coroutine, the first step runs at once; a stopped owner runs none of it.
        if (handle.IsRunning)
            Advance(handle);
        return handle;
    }

    internal RoutineHandle Delay(Component owner, Action action, float seconds)
    {
        var handle = new RoutineHandle(owner, null, action)
        {
            WakeTime = _world.Time.Time + Wait(seconds),
            WakeFrame = _world.Time.FrameCount + 1,
        };
        Register(owner, handle);
        return handle;
    }

    private void Register(Component owner, RoutineHandle handle)
    {
        bool allowed = handle.Routine == null ? !owner.IsDestroyed : owner.IsActiveAndEnabled;
        if (!allowed)
        {
            handle.IsRunning = false;
            EngineLog.Warning($"A routine or delayed call of {owner} was not started: the component is inactive, disabled or destroyed.");
            return;
        }
        (owner.Routines ??= new List<RoutineHandle>()).Add(handle);
        _added.Add(handle);
    }

    internal void Run()
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }

        double time = _world.Time.Time;
        long frame = _world.Time.FrameCount;
        double unscaled = _world.Time.UnscaledTime;
        int write = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var handle = _running[i];
            if (handle.IsRunning)
            {
                double now = handle.WakeUnscaled ? unscaled : time;
                if (now + WakeTolerance >= handle.WakeTime && frame >= handle.WakeFrame)
                {
                    if (handle.Routine != null)
                        Advance(handle);
                    else
                    {
                        handle.Stop();
                        Call(handle.Action!);
                    }
                }
            }
            if (handle.IsRunning)
                _running[write++] = handle;
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    private void Advance(RoutineHandle handle)
    {
        bool more;
        try
        {
            more = handle.Routine!.MoveNext();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            more = false;
        }
        if (!more || !handle.IsRunning)
        {
            handle.Stop();
            return;
        }
        handle.WakeFrame = _world.Time.FrameCount + 1;
        switch (handle.Routine!.Current)
        {
            case WaitForSeconds wait:
                handle.WakeUnscaled = wait.Unscaled;
                handle.WakeTime = (wait.Unscaled ? _world.Time.UnscaledTime : _world.Time.Time) + Wait(wait.Seconds);
                break;
            default:
                // null or anything else: the next frame.
                handle.WakeUnscaled = false;
                handle.WakeTime = double.MinValue;
                break;
        }
    }

    /// <summary>A wait that is negative or not a number would never end (or end before it began): it lasts until the next frame.</summary>
    private static float Wait(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;

    private static void Call(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}
