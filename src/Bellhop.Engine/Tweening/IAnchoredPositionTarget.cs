using System.Numerics;

namespace Bellhop.Engine.Tweening;

/// <summary>A screen rectangle whose anchored position a tween can move.</summary>
public interface IAnchoredPositionTarget
{
    Vector2 AnchoredPosition { get; set; }
}
