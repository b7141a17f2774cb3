/*
 * Reads and writes a target's Vector3 through delegates the node stores untyped.
 */
using System.Numerics;

namespace Bellhop.Engine.Tweening;

internal sealed class Vector3TargetAccessor<T> : TargetAccessor where T : class
{
    public static readonly Vector3TargetAccessor<T> Instance = new();

    /// <summary>
    /// The casts hold because Tweens.To stores the target, delegates and accessor with the same T.
    /// </summary>
    public override Vector3 Get(TweenNode node) => ((Func<T, Vector3>)node.TargetGetter!)((T)node.Target!);

    public override void Set(TweenNode node, Vector3 value) => ((Action<T, Vector3>)node.TargetSetter!)((T)node.Target!, value);
}
