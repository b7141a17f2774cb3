using System.Numerics;

namespace Bellhop.Engine.Tweening;

/// <summary>Reads and writes a tween's value through delegates that take the target as an argument, so
/// static lambdas can be used and starting such a tween allocates nothing.</summary>
internal abstract class TargetAccessor
{
    public abstract Vector3 Get(TweenNode node);

    public abstract void Set(TweenNode node, Vector3 value);
}
