using Bellhop.Engine.Hosting;

namespace Bellhop.Engine.Tweening;

/// <summary>
/// Runs every tween of a world once a frame, after the timed routines. Tweens come from a pool and go
/// back to it when they end, so starting and running them allocates nothing once the pool is warm.
/// </summary>
public sealed class TweenSystem : IFrameSystem, IDisposable
{
    private readonly List<TweenNode> _active = new();
    private readonly Stack<TweenNode> _pool = new();

    public FramePhase Phase => FramePhase.Tweens;

    /// <summary>The ease a new tween starts with; sequences start linear.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Running tweens and sequences, not counting those nested in a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _active.Count; i++)
                if (!_active[i].Killed && _active[i].Parent == null)
                    count++;
            return count;
        }
    }

    /// <summary>Nodes waiting in the pool (for tests of pooling).</summary>
    public int PooledCount => _pool.Count;

    /// <summary>The tween system of <paramref name="world"/>, made on first use.</summary>
    public static TweenSystem Of(World world) => world.GetOrAddService<TweenSystem>();

    public void Run(World world)
    {
        float delta = world.Time.DeltaTime;
        float unscaled = world.Time.UnscaledDeltaTime;
        // Tweens started by callbacks during this pass get their first step next frame.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var node = _active[i];
            if (node.Killed || node.Parent != null)
                continue;
            if (node.IsTargetGone())
            {
                // The object went away: stop without calling anyone back.
                node.Killed = true;
                continue;
            }
            if (node.Paused)
                continue;
            node.Updating = true;
            node.GotoTime(node.Position + (node.Unscaled ? unscaled : delta));
            if (node.CompleteRequested && !node.Killed)
                node.GotoTime(node.TotalDuration);
            node.Updating = false;
            if (!node.Killed && node.IsComplete)
                Finish(node);
            else
                node.WrapEndlessLoops();
        }
        Compact();
    }

    /// <summary>Stops every tween that animates <paramref name="target"/>, including sequences holding one.</summary>
    /// <returns>How many tweens were stopped.</returns>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var node = _active[i];
            if (node.Killed || node.Parent != null || !node.Drives(target))
                continue;
            Kill(node, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Stops every running tween.</summary>
    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _active.Count; i++)
            if (!_active[i].Killed && _active[i].Parent == null)
                Kill(_active[i], complete);
    }

    /// <summary>Whether anything running animates <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var node = _active[i];
            if (!node.Killed && node.Parent == null && node.Drives(target))
                return true;
        }
        return false;
    }

    internal TweenNode Rent(bool sequence)
    {
        var node = _pool.Count > 0 ? _pool.Pop() : new TweenNode();
        node.IsSequence = sequence;
        node.Ease = sequence ? Ease.Linear : DefaultEase;
        _active.Add(node);
        return node;
    }

    internal void Kill(TweenNode node, bool complete)
    {
        if (node.Killed)
            return;
        if (node.Parent != null)
            return; // nested tweens belong to their sequence
        if (complete && node.Updating && !node.IsInfinite)
        {
            // Asked from one of its own callbacks: finish once the current step has unwound.
            node.CompleteRequested = true;
            return;
        }
        if (complete && !node.IsInfinite)
        {
            node.GotoTime(node.TotalDuration);
            if (node.Killed)
                return;
        }
        Finish(node);
    }

    internal void Complete(TweenNode node)
    {
        if (node.Killed || node.Parent != null || node.IsInfinite)
            return;
        if (node.Updating)
        {
            node.CompleteRequested = true;
            return;
        }
        node.GotoTime(node.TotalDuration);
        if (!node.Killed)
            Finish(node);
    }

    private static void Finish(TweenNode node)
    {
        node.Killed = true;
        TweenNode.InvokeSafely(node.OnKill);
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var node = _active[read];
            if (node.Parent != null)
                continue; // now owned by a sequence
            if (node.Killed)
            {
                Release(node);
                continue;
            }
            _active[write++] = node;
        }
        _active.RemoveRange(write, _active.Count - write);
    }

    private void Release(TweenNode node)
    {
        for (int i = 0; i < node.Entries.Count; i++)
            if (node.Entries[i].Child is { } child)
                Release(child);
        node.Reset();
        _pool.Push(node);
    }

    public void Dispose()
    {
        _active.Clear();
        _pool.Clear();
    }
}
