/*
 * Carries a float through the X component of the Vector3 that TweenNode animates, casting the
 * node's untyped target and delegates back.
 */
using System.Numerics;

namespace Bellhop.Engine.Tweening;

internal sealed class FloatTargetAccessor<T> : TargetAccessor where T : class
{
    public static readonly FloatTargetAccessor<T> Instance = new();

    public override Vector3 Get(TweenNode node) => new(((Func<T, float>)node.TargetGetter!)((T)node.Target!), 0, 0);

    public override void Set(TweenNode node, Vector3 value) => ((Action<T, float>)node.TargetSetter!)((T)node.Target!, value.X);
}
