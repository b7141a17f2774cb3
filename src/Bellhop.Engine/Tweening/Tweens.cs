using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tweening;

/// <summary>Starting tweens in the world running on this thread. Transform shorthands are in <see cref="TransformTweens"/>.</summary>
public static class Tweens
{
    public static TweenSystem System => TweenSystem.Of(World.Current);

    /// <summary>The ease new tweens start with.</summary>
    public static Ease DefaultEase
    {
        get => System.DefaultEase;
        set => System.DefaultEase = value;
    }

    public static Sequence Sequence() => NewSequence(System);

    internal static Sequence NewSequence(TweenSystem system)
    {
        var node = system.Rent(sequence: true);
        return new Sequence(new Tween(system, node));
    }

    /// <summary>Tweens any float through a getter and a setter (the getter is read once, when the tween starts).</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var system = System;
        var node = Value(system, TweenProperty.Float, new Vector3(end, 0, 0), duration);
        node.FloatGetter = getter;
        node.FloatSetter = setter;
        return new Tween(system, node);
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    {
        var system = System;
        var node = Value(system, TweenProperty.Vector2, new Vector3(end, 0), duration);
        node.Vector2Getter = getter;
        node.Vector2Setter = setter;
        return new Tween(system, node);
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        var system = System;
        var node = Value(system, TweenProperty.Vector3, end, duration);
        node.Vector3Getter = getter;
        node.Vector3Setter = setter;
        return new Tween(system, node);
    }

    /// <summary>Tweens a float of <paramref name="target"/> through delegates that take the target, so static
    /// lambdas work and nothing is allocated. The tween is killed with the target and stops quietly when
    /// the target is a destroyed component.</summary>
    public static Tween To<T>(T target, Func<T, float> getter, Action<T, float> setter, float end, float duration)
        where T : class =>
        OnTarget(target, getter, setter, FloatTargetAccessor<T>.Instance, new Vector3(end, 0, 0), duration);

    public static Tween To<T>(T target, Func<T, Vector2> getter, Action<T, Vector2> setter, Vector2 end, float duration)
        where T : class =>
        OnTarget(target, getter, setter, Vector2TargetAccessor<T>.Instance, new Vector3(end, 0), duration);

    public static Tween To<T>(T target, Func<T, Vector3> getter, Action<T, Vector3> setter, Vector3 end, float duration)
        where T : class =>
        OnTarget(target, getter, setter, Vector3TargetAccessor<T>.Instance, end, duration);

    private static Tween OnTarget(object target, Delegate getter, Delegate setter, TargetAccessor accessor, Vector3 end, float duration)
    {
        var system = System;
        var node = Value(system, TweenProperty.OnTarget, end, duration);
        node.Target = target;
        node.TargetGetter = getter;
        node.TargetSetter = setter;
        node.Accessor = accessor;
        return new Tween(system, node);
    }

    /// <summary>Moves a screen rectangle's anchored position.</summary>
    public static Tween AnchoredPosition(IAnchoredPositionTarget target, Vector2 end, float duration)
    {
        var system = System;
        var node = Value(system, TweenProperty.AnchoredPosition, new Vector3(end, 0), duration);
        node.Anchored = target;
        node.Target = target;
        return new Tween(system, node);
    }

    /// <summary>Stops every tween of <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    public static bool IsTweening(object target) => System.IsTweening(target);

    internal static TweenNode Value(TweenSystem system, TweenProperty property, Vector3 end, float duration)
    {
        var node = system.Rent(sequence: false);
        node.Property = property;
        node.EndValue = end;
        node.Duration = float.IsNaN(duration) ? 0f : MathF.Max(0f, duration);
        return node;
    }

    internal static Tween OnTransform(Transform transform, TweenProperty property, Vector3 end, float duration)
    {
        var system = TweenSystem.Of(transform.World);
        var node = Value(system, property, end, duration);
        node.Transform = transform;
        node.Target = transform;
        return new Tween(system, node);
    }
}
