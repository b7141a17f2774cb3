/*
 * Adapts a target's Vector2 getter and setter to Vector3 tween values, keeping all state on the
 * node.
 */
using System.Numerics;

namespace Bellhop.Engine.Tweening;

internal sealed class Vector2TargetAccessor<T> : TargetAccessor where T : class
{
    public static readonly Vector2TargetAccessor<T> Instance = new();

    public override Vector3 Get(TweenNode node) => new(((Func<T, Vector2>)node.TargetGetter!)((T)node.Target!), 0);

    /// <summary>
    /// Z is dropped, so (3, 4, 0) is written as (3, 4).
    /// </summary>
    public override void Set(TweenNode node, Vector3 value) =>
        ((Action<T, Vector2>)node.TargetSetter!)((T)node.Target!, new Vector2(value.X, value.Y));
}
