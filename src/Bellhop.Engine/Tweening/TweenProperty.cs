/*
 * Selects which value a node animates; Tweens.Value stores it on the node it rents.
 */
namespace Bellhop.Engine.Tweening;

/// <summary>What a value tween writes to.</summary>
internal enum TweenProperty
{
    None,
    Position,
    PositionX,
    PositionY,
    PositionZ,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScale,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
    LocalEulerAngles,
    LocalRotation,
    AnchoredPosition,
    Float,
    Vector2,
    Vector3,
    /// <summary>
    /// Pairs with the node's Accessor, whose delegates receive Target as an argument.
    /// </summary>
    OnTarget,
}
