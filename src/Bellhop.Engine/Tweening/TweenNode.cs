/*
 * Moves a single tween or a whole sequence to a given time and fires its callbacks. GotoTime
 * clamps the time, splits it into a loop and a place within that loop, and captures the start
 * value on the first run past the delay. A plain tween then writes its eased value in Apply, while
 * a sequence goes through MoveSequence and MoveInner, which call GotoTime on the nested nodes.
 * Callbacks may kill the node, so Killed is tested again after they run.
 */
using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> or <see cref="Sequence"/> handle. A node is moved to a
/// point on its own timeline (delay, then loops) with <see cref="GotoTime"/>; values are worked out from
/// that point alone, so going forward, backward (yoyo, rewinds inside sequences) or jumping to the end
/// all land on the same values.
/// </summary>
internal sealed class TweenNode
{
    /// <summary>
    /// Goes up on each Reset. A Tween handle stores the number it was made with, so handles from
    /// before the Reset no longer match and turn inactive.
    /// </summary>
    public int Version;
    public bool Killed;
    public bool Updating;
    public bool CompleteRequested;
    public bool IsSequence;
    /// <summary>
    /// Set when a Sequence takes the node in. From then on SetLoops and SetDelay ignore it, because
    /// its length is already counted in the parent's SequenceDuration.
    /// </summary>
    public TweenNode? Parent;

    public object? Target;
    public Transform? Transform;
    public IAnchoredPositionTarget? Anchored;
    public Func<float>? FloatGetter;
    public Action<float>? FloatSetter;
    public Func<Vector2>? Vector2Getter;
    public Action<Vector2>? Vector2Setter;
    public Func<Vector3>? Vector3Getter;
    public Action<Vector3>? Vector3Setter;
    public Delegate? TargetGetter;
    public Delegate? TargetSetter;
    public TargetAccessor? Accessor;
    public TweenProperty Property;
    /// <summary>
    /// Floats and single axes use X only, and a Vector2 uses X and Y.
    /// </summary>
    public Vector3 StartValue;
    public Vector3 EndValue;
    public Quaternion StartRotation;
    public Quaternion EndRotation;

    public float Duration;
    public float Delay;
    public int Loops = 1;
    public LoopType LoopType;
    public Ease Ease;
    public float Overshoot = float.NaN;
    public float Period = float.NaN;
    public bool Unscaled;
    public bool Paused;

    /// <summary>Time into the node's whole timeline (delay and every loop).</summary>
    public float Position;
    /// <summary>
    /// Turns true once the delay is over and stays true through rewinds until Reset, so the start
    /// value is captured once and replays begin from the same place.
    /// </summary>
    public bool Started;
    /// <summary>
    /// Zero-based loop reached by the last GotoTime; comparing it with the new loop shows which
    /// boundaries were crossed.
    /// </summary>
    public int CurrentLoop;

    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnStepComplete;
    public Action? OnComplete;
    public Action? OnKill;

    /// <summary>
    /// Held in the order added, which Insert can make different from the order of start times.
    /// </summary>
    public readonly List<SequenceEntry> Entries = new();
    public float SequenceDuration;
    public float LastInsertStart;
    /// <summary>Last point applied on the sequence's inner timeline; below zero before the first.</summary>
    public float Inner = -1f;

    public float OneLoopDuration => IsSequence ? SequenceDuration : Duration;

    /// <summary>
    /// A negative loop count with a zero-length loop is not infinite; it counts as one loop, so
    /// TotalDuration stays finite.
    /// </summary>
    public bool IsInfinite => Loops < 0 && OneLoopDuration > 0f;

    /// <summary>
    /// A delay of 1, a loop of 2 seconds and 3 loops give 1 + 2 * 3 = 7. The delay is counted once,
    /// not per loop.
    /// </summary>
    public float TotalDuration => IsInfinite ? float.PositiveInfinity : Delay + OneLoopDuration * Math.Max(1, Loops);

    /// <summary>
    /// Started is needed because a tween of zero length has Position 0 and TotalDuration 0 before
    /// it has run at all.
    /// </summary>
    public bool IsComplete => !IsInfinite && Started && Position >= TotalDuration;

    /// <summary>
    /// Puts the node back to its defaults for its next use. A new field has to be cleared here as
    /// well, or its value carries over into the next tween.
    /// </summary>
    public void Reset()
    {
        Version++;
        Killed = false;
        Updating = false;
        CompleteRequested = false;
        IsSequence = false;
        Parent = null;
        Target = null;
        Transform = null;
        Anchored = null;
        FloatGetter = null;
        FloatSetter = null;
        Vector2Getter = null;
        Vector2Setter = null;
        Vector3Getter = null;
        Vector3Setter = null;
        TargetGetter = TargetSetter = null;
        Accessor = null;
        Property = TweenProperty.None;
        StartValue = EndValue = default;
        StartRotation = EndRotation = Quaternion.Identity;
        Duration = Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        Overshoot = Period = float.NaN;
        Unscaled = Paused = false;
        Position = 0f;
        Started = false;
        CurrentLoop = 0;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        Entries.Clear();
        SequenceDuration = LastInsertStart = 0f;
        Inner = -1f;
    }

    /// <summary>Whether the node (or anything nested in it) drives something that has been destroyed.</summary>
    public bool IsTargetGone()
    {
        if (Transform is { IsDestroyed: true } || Target is Component { IsDestroyed: true } ||
            Anchored is Component { IsDestroyed: true })
            return true;
        if (!IsSequence)
            return false;
        // One destroyed target anywhere in the nesting makes the whole sequence count as gone.
        for (int i = 0; i < Entries.Count; i++)
            if (Entries[i].Child is { } child && child.IsTargetGone())
                return true;
        return false;
    }

    /// <summary>Whether the node or one nested in it animates <paramref name="target"/>.</summary>
    public bool Drives(object target)
    {
        // Compares by reference, so a tween built on plain getters and setters is found only when
        // Target has been set to the object.
        if (ReferenceEquals(Target, target) || ReferenceEquals(Transform, target) || ReferenceEquals(Anchored, target))
            return true;
        if (!IsSequence)
            return false;
        for (int i = 0; i < Entries.Count; i++)
            if (Entries[i].Child is { } child && child.Drives(target))
                return true;
        return false;
    }

    /// <summary>
    /// Takes an absolute time, not a step. Moving backward is allowed: it writes values and runs
    /// OnUpdate, but no loop or completion callbacks of this node.
    /// </summary>
    public void GotoTime(float time)
    {
        // Kept from before the move so that the end of the method can tell whether this call
        // reached the end.
        float previous = Position;
        float total = TotalDuration;
        if (time > total)
            time = total;
        if (time < 0f)
            time = 0f;
        // Stored before the delay check, so that time spent waiting counts towards Elapsed.
        Position = time;
        if (time < Delay && !Started)
            return;

        float oneLoop = OneLoopDuration;
        Split(time, oneLoop, out int loop, out float inLoop);
        if (!Started)
        {
            // Set before OnStart runs, so a callback there can no longer add to the sequence or
            // change the delay.
            Started = true;
            // A sequence has no value of its own; each nested node captures its start when its own
            // turn comes.
            if (!IsSequence)
                Capture();
            Invoke(OnStart);
            if (Killed)
                return;
        }

        if (IsSequence)
            MoveSequence(loop, inLoop, oneLoop);
        else
            Apply(loop, oneLoop > 0f ? inLoop / oneLoop : 1f);
        if (Killed)
            return;

        // MoveSequence above compares with the old CurrentLoop, so the field is updated only after
        // it. Going from loop 0 to loop 3 in one call runs OnStepComplete three times.
        if (loop > CurrentLoop)
        {
            for (int i = CurrentLoop; i < loop && !Killed; i++)
                Invoke(OnStepComplete);
        }
        CurrentLoop = loop;
        if (Killed)
            return;
        Invoke(OnUpdate);
        // The last loop has no following loop to reveal its end, so its step callback runs here,
        // ahead of OnComplete. A nested tween that its sequence rewinds gets here again on the
        // next lap.
        if (!Killed && time >= total && previous < total)
        {
            Invoke(OnStepComplete);
            if (!Killed)
                Invoke(OnComplete);
        }
    }

    /// <summary>Keeps an endless tween's clock small so hours of play do not cost float precision.</summary>
    public void WrapEndlessLoops()
    {
        const int Laps = 1024; // even, so a yoyo keeps its direction
        // The loop number is part of an incremental tween's value, so lowering it would make the
        // value jump. For the others, loop 2048 becomes loop 1024 and Position drops by 1024 loop
        // lengths, which leaves the place within the loop alone.
        if (!IsInfinite || LoopType == LoopType.Incremental || CurrentLoop < Laps * 2)
            return;
        Position -= OneLoopDuration * Laps;
        CurrentLoop -= Laps;
    }

    /// <summary>
    /// Turns a timeline position into a zero-based loop and the seconds inside it. With delay 1 and
    /// loops of 2 seconds, time 4.5 gives loop 1 and 1.5 seconds.
    /// </summary>
    private void Split(float time, float oneLoop, out int loop, out float inLoop)
    {
        float local = MathF.Max(0f, time - Delay);
        if (oneLoop <= 0f)
        {
            loop = 0;
            inLoop = 0f;
            return;
        }
        loop = (int)(local / oneLoop);
        inLoop = local - loop * oneLoop;
        int loops = Loops < 0 ? int.MaxValue : Math.Max(1, Loops);
        // The exact end divides into one loop too many. With 3 loops of 2 seconds, local time 6
        // gives loop 3, which becomes loop 2 at its full 2 seconds, so the tween rests on its end
        // and not on a new start.
        if (loop >= loops)
        {
            loop = loops - 1;
            inLoop = oneLoop;
        }
    }

    private float Eased(int loop, float fraction)
    {
        // Odd yoyo loops mirror the fraction before easing, so the way back retraces the same
        // curve: 0.25 of the way into loop 1 is evaluated at 0.75.
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
            fraction = 1f - fraction;
        return EaseCurves.Evaluate(Ease, fraction, Overshoot, Period);
    }

    private void Apply(int loop, float fraction)
    {
        float e = Eased(loop, fraction);
        var from = StartValue;
        var to = EndValue;
        // Shifts both ends by the change of the finished loops. From 0 to 10 in loop 2, the range
        // becomes 20 to 30, and an eased 0.5 gives 25.
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            var change = (EndValue - StartValue) * loop;
            from += change;
            to += change;
        }
        var value = from + (to - from) * e;
        var t = Transform;
        switch (Property)
        {
            case TweenProperty.Position: t!.Position = value; break;
            // Single-axis cases change a copy of the current vector and write it back, which keeps
            // the other two components. The animated number is in value.X for Y and Z as well.
            case TweenProperty.PositionX: { var p = t!.Position; p.X = value.X; t.Position = p; break; }
            case TweenProperty.PositionY: { var p = t!.Position; p.Y = value.X; t.Position = p; break; }
            case TweenProperty.PositionZ: { var p = t!.Position; p.Z = value.X; t.Position = p; break; }
            case TweenProperty.LocalPosition: t!.LocalPosition = value; break;
            case TweenProperty.LocalPositionX: { var p = t!.LocalPosition; p.X = value.X; t.LocalPosition = p; break; }
            case TweenProperty.LocalPositionY: { var p = t!.LocalPosition; p.Y = value.X; t.LocalPosition = p; break; }
            case TweenProperty.LocalPositionZ: { var p = t!.LocalPosition; p.Z = value.X; t.LocalPosition = p; break; }
            case TweenProperty.LocalScale: t!.LocalScale = value; break;
            case TweenProperty.LocalScaleX: { var s = t!.LocalScale; s.X = value.X; t.LocalScale = s; break; }
            case TweenProperty.LocalScaleY: { var s = t!.LocalScale; s.Y = value.X; t.LocalScale = s; break; }
            case TweenProperty.LocalScaleZ: { var s = t!.LocalScale; s.Z = value.X; t.LocalScale = s; break; }
            case TweenProperty.LocalEulerAngles: t!.LocalEulerAngles = value; break;
            // Uses the eased fraction directly and ignores value, since a shortest turn cannot be
            // found axis by axis.
            case TweenProperty.LocalRotation: t!.LocalRotation = Quaternion.Slerp(StartRotation, EndRotation, e); break;
            case TweenProperty.AnchoredPosition: Anchored!.AnchoredPosition = new Vector2(value.X, value.Y); break;
            case TweenProperty.Float: FloatSetter!(value.X); break;
            case TweenProperty.Vector2: Vector2Setter!(new Vector2(value.X, value.Y)); break;
            case TweenProperty.Vector3: Vector3Setter!(value); break;
            case TweenProperty.OnTarget: Accessor!.Set(this, value); break;
        }
    }

    /// <summary>Reads the start value from the target the first time the tween runs.</summary>
    private void Capture()
    {
        var t = Transform;
        switch (Property)
        {
            case TweenProperty.Position: StartValue = t!.Position; break;
            case TweenProperty.PositionX: StartValue = new Vector3(t!.Position.X, 0, 0); break;
            case TweenProperty.PositionY: StartValue = new Vector3(t!.Position.Y, 0, 0); break;
            case TweenProperty.PositionZ: StartValue = new Vector3(t!.Position.Z, 0, 0); break;
            case TweenProperty.LocalPosition: StartValue = t!.LocalPosition; break;
            case TweenProperty.LocalPositionX: StartValue = new Vector3(t!.LocalPosition.X, 0, 0); break;
            case TweenProperty.LocalPositionY: StartValue = new Vector3(t!.LocalPosition.Y, 0, 0); break;
            case TweenProperty.LocalPositionZ: StartValue = new Vector3(t!.LocalPosition.Z, 0, 0); break;
            case TweenProperty.LocalScale: StartValue = t!.LocalScale; break;
            case TweenProperty.LocalScaleX: StartValue = new Vector3(t!.LocalScale.X, 0, 0); break;
            case TweenProperty.LocalScaleY: StartValue = new Vector3(t!.LocalScale.Y, 0, 0); break;
            case TweenProperty.LocalScaleZ: StartValue = new Vector3(t!.LocalScale.Z, 0, 0); break;
            case TweenProperty.LocalEulerAngles: StartValue = SignedEuler(t!.LocalEulerAngles); break;
            case TweenProperty.LocalRotation:
                StartRotation = t!.LocalRotation;
                // The loop type is read once, at the first run; after the switch to Euler angles,
                // Apply adds the turn for each loop like any other incremental value.
                if (LoopType == LoopType.Incremental)
                {
                    // Each loop adds the same turn again: work in angles, taking the short way once.
                    Property = TweenProperty.LocalEulerAngles;
                    StartValue = SignedEuler(t.LocalEulerAngles);
                    // The difference is wrapped and then signed to get the short way. From 10 to
                    // 350 it is 340, which becomes -20, so EndValue is -10 and each loop turns 20
                    // degrees back.
                    EndValue = StartValue + SignedEuler(Wrap(Rotations.ToEuler(EndRotation) - StartValue));
                }
                break;
            case TweenProperty.AnchoredPosition: { var a = Anchored!.AnchoredPosition; StartValue = new Vector3(a.X, a.Y, 0); break; }
            case TweenProperty.Float: StartValue = new Vector3(FloatGetter!(), 0, 0); break;
            case TweenProperty.Vector2: { var v = Vector2Getter!(); StartValue = new Vector3(v.X, v.Y, 0); break; }
            case TweenProperty.Vector3: StartValue = Vector3Getter!(); break;
            case TweenProperty.OnTarget: StartValue = Accessor!.Get(this); break;
        }
    }

    /// <summary>Angles in (-180, 180], so a tween from a stored 350 to 360 is a small turn, not a lap.</summary>
    private static Vector3 SignedEuler(Vector3 degrees) => new(Signed(degrees.X), Signed(degrees.Y), Signed(degrees.Z));

    /// <summary>
    /// Takes off one turn at most, so it relies on input above -180 and no higher than 540. 180
    /// stays 180, while 190 becomes -170.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static Vector3 Wrap(Vector3 degrees) =>
        new(Rotations.Wrap360(degrees.X), Rotations.Wrap360(degrees.Y), Rotations.Wrap360(degrees.Z));

    /// <summary>
    /// Plays the ends of the loops crossed since the last call, then moves to the place in the
    /// current loop. It relies on GotoTime not having updated CurrentLoop yet.
    /// </summary>
    private void MoveSequence(int loop, float inLoop, float oneLoop)
    {
        if (oneLoop <= 0f)
        {
            // With no length to divide by, everything sits at time 0: callbacks there run once, as
            // Inner goes from -1 to 0.
            MoveInner(0f);
            return;
        }
        if (loop > CurrentLoop)
        {
            // Finish each loop crossed; a long frame over many tiny loops only plays the last boundary.
            int first = Math.Max(CurrentLoop, loop - 2);
            for (int k = first; k < loop && !Killed; k++)
            {
                MoveInner(InnerAt(k, oneLoop, oneLoop));
                // A yoyo's next loop begins where this one ended, so only the other loop types
                // rewind.
                if (LoopType != LoopType.Yoyo && !Killed)
                {
                    // Rewinding puts the nested tweens back at their starts. Inner then goes below
                    // zero so that callbacks placed at time 0 count as crossed again in the next
                    // loop.
                    MoveInner(0f);
                    Inner = -1f;
                }
            }
            if (Killed)
                return;
        }
        MoveInner(InnerAt(loop, inLoop, oneLoop));
    }

    /// <summary>
    /// Easing a sequence bends its clock, not its values. In a linear yoyo of 2 seconds, 0.5
    /// seconds into loop 1 maps to 1.5. The caller has already ruled out a zero oneLoop.
    /// </summary>
    private float InnerAt(int loop, float inLoop, float oneLoop) => Eased(loop, inLoop / oneLoop) * oneLoop;

    /// <summary>
    /// Brings the nested items from the last inner time to the new one. Callbacks run only on the
    /// way forward.
    /// </summary>
    private void MoveInner(float to)
    {
        float from = Inner;
        Inner = to;
        if (to >= from)
        {
            for (int i = 0; i < Entries.Count && !Killed; i++)
            {
                var entry = Entries[i];
                if (entry.Callback != null)
                {
                    // Open at the start and closed at the end, so a callback at 1.0 runs on the
                    // step from 0.9 to 1.0 and not again on the step from 1.0 to 1.1.
                    if (from < entry.Start && entry.Start <= to)
                        Invoke(entry.Callback);
                    continue;
                }
                // A child that was already past its end is left alone, so it does not overwrite
                // what a later tween does to the same target. One that has not started is still
                // run, even if its whole span was stepped over.
                var child = entry.Child!;
                if (to >= entry.Start && (from < entry.Start + child.TotalDuration || !child.Started))
                    child.GotoTime(to - entry.Start);
            }
        }
        else
        {
            // Walks backward so that, when several children animate the same value, the one added
            // first writes last and its value stays.
            for (int i = Entries.Count - 1; i >= 0 && !Killed; i--)
            {
                var entry = Entries[i];
                // A child that never started has no captured start value to go back to.
                if (entry.Child is not { } child || !child.Started)
                    continue;
                // Only children whose span the move touches are rewound; a target time before the
                // child's start is clamped to 0, its own beginning.
                if (from > entry.Start && to < entry.Start + child.TotalDuration)
                    child.GotoTime(MathF.Max(0f, to - entry.Start));
            }
        }
    }

    private static void Invoke(Action? action)
    {
        if (action == null)
            return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            // A faulty callback must not stop every other tween this frame.
            EngineLog.Exception(e);
        }
    }

    /// <summary>
    /// Gives other types in the assembly the same null check and exception logging for callbacks
    /// they raise themselves.
    /// </summary>
    internal static void InvokeSafely(Action? action) => Invoke(action);
}
