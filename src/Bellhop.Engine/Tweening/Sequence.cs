namespace Bellhop.Engine.Tweening;

/// <summary>
/// A handle to a timeline of tweens and callbacks played as one. <see cref="Append"/> places a tween after
/// everything so far, <see cref="Join"/> starts it together with the last placed one, callbacks run when
/// the timeline passes their time. Nested tweens take their start values when their turn first comes.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(Tween tween) => _tween = tween;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public bool IsActive => _tween.IsActive;

    public bool IsPlaying => _tween.IsPlaying;

    public float Elapsed => _tween.Elapsed;

    /// <summary>Seconds of one loop of the whole timeline.</summary>
    public float Duration => _tween.Duration;

    public Sequence Append(Tween tween) => Place(tween, Node?.SequenceDuration ?? 0f, true);

    /// <summary>Starts <paramref name="tween"/> at the same time as the last appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Place(tween, Node?.LastInsertStart ?? 0f, true);

    public Sequence Insert(float atSeconds, Tween tween) => Place(tween, MathF.Max(0f, atSeconds), true);

    public Sequence AppendCallback(Action callback) => InsertCallback(Node?.SequenceDuration ?? 0f, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (Node is { } n)
        {
            float at = MathF.Max(0f, atSeconds);
            n.Entries.Add(new SequenceEntry(at, null, callback));
            n.SequenceDuration = MathF.Max(n.SequenceDuration, at);
        }
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (Node is { } n)
            n.SequenceDuration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence SetEase(Ease ease) => new(_tween.SetEase(ease));

    public Sequence SetEase(Ease ease, float overshoot) => new(_tween.SetEase(ease, overshoot));

    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) => new(_tween.SetLoops(loops, type));

    public Sequence SetDelay(float seconds) => new(_tween.SetDelay(seconds));

    public Sequence SetUnscaled(bool unscaled = true) => new(_tween.SetUnscaled(unscaled));

    public Sequence SetTarget(object target) => new(_tween.SetTarget(target));

    public Sequence OnStart(Action action) => new(_tween.OnStart(action));

    public Sequence OnUpdate(Action action) => new(_tween.OnUpdate(action));

    public Sequence OnStepComplete(Action action) => new(_tween.OnStepComplete(action));

    public Sequence OnComplete(Action action) => new(_tween.OnComplete(action));

    public Sequence OnKill(Action action) => new(_tween.OnKill(action));

    public Sequence Pause() => new(_tween.Pause());

    public Sequence Play() => new(_tween.Play());

    public void Kill(bool complete = false) => _tween.Kill(complete);

    public void Complete() => _tween.Complete();

    private TweenNode? Node => _tween.Node is { IsSequence: true, Started: false } n ? n : null;

    private Sequence Place(Tween tween, float start, bool setInsertStart)
    {
        var n = Node;
        var child = tween.Node;
        // A tween can sit in one sequence only, and never inside itself or after the timeline started.
        if (n == null || child == null || child == n || child.Parent != null || child.Killed)
            return this;
        for (var up = n.Parent; up != null; up = up.Parent)
            if (up == child)
                return this;
        child.Parent = n;
        if (child.Loops < 0)
            child.Loops = 1; // an endless tween would never let the sequence end
        child.Unscaled = false;
        n.Entries.Add(new SequenceEntry(start, child, null));
        n.SequenceDuration = MathF.Max(n.SequenceDuration, start + child.TotalDuration);
        if (setInsertStart)
            n.LastInsertStart = start;
        return this;
    }

    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => _tween.GetHashCode();

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
