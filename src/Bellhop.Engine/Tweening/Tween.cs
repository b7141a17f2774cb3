namespace Bellhop.Engine.Tweening;

/// <summary>
/// A handle to a running tween. Handles are small values; once the tween has ended and its slot went back
/// to the pool, an old handle is simply inactive and every call on it does nothing.
/// Configure a tween right after starting it (and before appending it to a sequence).
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenSystem? _system;
    private readonly TweenNode? _node;
    private readonly int _version;

    internal Tween(TweenSystem system, TweenNode node)
    {
        _system = system;
        _node = node;
        _version = node.Version;
    }

    internal TweenNode? Node => IsActive ? _node : null;

    internal TweenSystem? System => _system;

    /// <summary>Still running (or waiting out its delay); false once it completed or was killed.</summary>
    public bool IsActive
    {
        get
        {
            if (_node == null || _node.Version != _version)
                return false;
            for (var n = _node; n != null; n = n.Parent)
                if (n.Killed)
                    return false;
            return true;
        }
    }

    public bool IsPlaying => Node is { Paused: false };

    /// <summary>Seconds into the tween's timeline, delay included.</summary>
    public float Elapsed => Node?.Position ?? 0f;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => Node?.OneLoopDuration ?? 0f;

    /// <summary>Loops completed so far (an endless tween counts on from a smaller number now and then).</summary>
    public int CompletedLoops => Node?.CurrentLoop ?? 0;

    public Tween SetEase(Ease ease)
    {
        if (Node is { } n)
            n.Ease = ease;
        return this;
    }

    /// <param name="overshoot">Back curves: how far they swing past the end. Elastic curves: amplitude.</param>
    public Tween SetEase(Ease ease, float overshoot)
    {
        if (Node is { } n)
        {
            n.Ease = ease;
            n.Overshoot = overshoot;
        }
        return this;
    }

    public Tween SetEase(Ease ease, float amplitude, float period)
    {
        if (Node is { } n)
        {
            n.Ease = ease;
            n.Overshoot = amplitude;
            n.Period = period;
        }
        return this;
    }

    /// <param name="loops">Number of loops; -1 repeats forever.</param>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Node is { } n && n.Parent == null)
        {
            n.Loops = loops == 0 ? 1 : loops;
            n.LoopType = type;
        }
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (Node is { } n && n.Parent == null && !n.Started)
            n.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on real time, ignoring the time scale (screens while the game is paused).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Node is { } n)
            n.Unscaled = unscaled;
        return this;
    }

    /// <summary>The object <see cref="Tweens.Kill"/> finds this tween by.</summary>
    public Tween SetTarget(object target)
    {
        if (Node is { } n)
            n.Target = target;
        return this;
    }

    public Tween OnStart(Action action)
    {
        if (Node is { } n)
            n.OnStart = action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        if (Node is { } n)
            n.OnUpdate = action;
        return this;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public Tween OnStepComplete(Action action)
    {
        if (Node is { } n)
            n.OnStepComplete = action;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        if (Node is { } n)
            n.OnComplete = action;
        return this;
    }

    /// <summary>Runs when the tween ends for any reason except its target being destroyed.</summary>
    public Tween OnKill(Action action)
    {
        if (Node is { } n)
            n.OnKill = action;
        return this;
    }

    public Tween Pause()
    {
        if (Node is { } n)
            n.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Node is { } n)
            n.Paused = false;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end (running its completion).</summary>
    public void Kill(bool complete = false)
    {
        if (Node is { } n)
            _system!.Kill(n, complete);
    }

    /// <summary>Jumps to the end, runs the completion and ends the tween. Endless tweens cannot complete.</summary>
    public void Complete()
    {
        if (Node is { } n)
            _system!.Complete(n);
    }

    public bool Equals(Tween other) => ReferenceEquals(_node, other._node) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_node, _version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
