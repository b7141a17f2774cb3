/*
 * Holds components waiting for Start in a queue and running ones in three lists, one per frame
 * hook. Lifecycle.Refresh queues a component that has not started and registers a started one
 * directly; RunStarts registers a queued one after its Start returns. Each Run pass walks one
 * list, then compacts it. Membership is recorded on the component itself, in StartPending and the
 * slot fields, so these must change together with the lists.
 */
namespace Bellhop.Engine.Components;

/// <summary>Calls Start, Update, LateUpdate and FixedUpdate on the components that are due them.</summary>
internal sealed class ComponentRunner
{
    private readonly ComponentList _update = new(static c => c.UpdateSlot, static (c, s) => c.UpdateSlot = s);
    private readonly ComponentList _lateUpdate = new(static c => c.LateUpdateSlot, static (c, s) => c.LateUpdateSlot = s);
    private readonly ComponentList _fixedUpdate = new(static c => c.FixedUpdateSlot, static (c, s) => c.FixedUpdateSlot = s);
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _starting = new();

    public int UpdateCount => _update.Count;

    public void QueueStart(Component component)
    {
        // A component disabled and enabled again before RunStarts is still queued only once.
        if (component.StartPending)
            return;
        component.StartPending = true;
        _pendingStarts.Add(component);
    }

    public void Register(Component component)
    {
        if (Lifecycle.HasUpdate(component)) _update.Add(component);
        if (Lifecycle.HasLateUpdate(component)) _lateUpdate.Add(component);
        if (Lifecycle.HasFixedUpdate(component)) _fixedUpdate.Add(component);
    }

    public void Unregister(Component component)
    {
        _update.Remove(component);
        _lateUpdate.Remove(component);
        _fixedUpdate.Remove(component);
    }

    /// <summary>Starts everything queued, including components that a Start creates, before any Update.</summary>
    public void RunStarts()
    {
        // Bounded so a Start that keeps creating objects cannot hang the frame.
        for (int round = 0; round < 64 && _pendingStarts.Count > 0; round++)
        {
            // The batch is moved out first, so a Start that queues more components fills
            // _pendingStarts for the next round and leaves the list being walked alone.
            _starting.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            for (int i = 0; i < _starting.Count; i++)
            {
                var c = _starting[i];
                // Cleared before the checks, so a component skipped here as disabled can be queued
                // again when it is next enabled.
                c.StartPending = false;
                if (c.Started || c.IsDestroyed)
                    continue;
                if (!c.EnabledState)
                    continue; // started when it is enabled again
                // Set before the call: if Start disables and re-enables its component, Refresh
                // registers it directly, and the Register below then finds its slots taken and
                // adds nothing.
                c.Started = true;
                Lifecycle.Call(c, static x => x.Start());
                if (c.EnabledState && !c.IsDestroyed)
                    Register(c);
            }
            _starting.Clear();
        }
    }

    public void RunUpdate() => Run(_update, static c => c.Update());

    public void RunLateUpdate() => Run(_lateUpdate, static c => c.LateUpdate());

    public void RunFixedUpdate() => Run(_fixedUpdate, static c => c.FixedUpdate());

    private static void Run(ComponentList list, Action<Component> hook)
    {
        // Components added during the pass land at or beyond this count and wait for the next
        // pass; ones removed leave null, so indices hold until Compact.
        int count = list.SnapshotCount;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c != null && c.EnabledState)
                Lifecycle.Call(c, hook);
        }
        list.Compact();
    }
}
