/*
 * Starts tweens on a transform by handing Tweens.OnTransform a property, an end value packed in a
 * Vector3 and a duration, and returns the handle for further configuration. The property decides
 * which part of the transform TweenNode reads at the first run and writes afterwards. Rotation
 * tweens need one more step: their end quaternion is written to the node right after creation,
 * before the tween first runs.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tweening;

/// <summary>Tween shorthands on transforms. Each tween takes its start value when it first runs.</summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.OnTransform(transform, TweenProperty.Position, end, duration);

    /// <summary>
    /// The end value travels in X whichever axis moves. TweenNode rereads the position at each step
    /// and replaces one component, so tweens on different axes can run side by side.
    /// </summary>
    public static Tween TweenPositionX(this Transform transform, float end, float duration) =>
        Tweens.OnTransform(transform, TweenProperty.PositionX, new Vector3(end, 0, 0), duration);

    /// <summary>
    /// The end goes in X here too, because TweenNode copies value.X into the Y component; putting
    /// it in Y would make the tween run to 0.
    /// </summary>
    public static Tween TweenPositionY(this Transform transform, float end, float duration) =>
        Tweens.OnTransform(transform, TweenProperty.PositionY, new Vector3(end, 0, 0), duration);

    public static Tween TweenPositionZ(this Transform transform, float end, float duration) =>
        Tweens.OnTransform(transform, TweenProperty.PositionZ, new Vector3(end, 0, 0), duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.OnTransform(transform, TweenProperty.LocalPosition, end, duration);

    public static Tween TweenLocalPositionX(this Transform transform, float end, float duration) =>
        Tweens.OnTransform(transform, TweenProperty.LocalPositionX, new Vector3(end, 0, 0), duration);

    public static Tween TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Tweens.OnTransform(transform, TweenProperty.LocalPositionY, new Vector3(end, 0, 0), duration);

    public static Tween TweenLocalPositionZ(this Transform transform, float end, float duration) =>
        Tweens.OnTransform(transform, TweenProperty.LocalPositionZ, new Vector3(end, 0, 0), duration);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.OnTransform(transform, TweenProperty.LocalScale, end, duration);

    /// <summary>Scales evenly to <paramref name="end"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        Tweens.OnTransform(transform, TweenProperty.LocalScale, new Vector3(end), duration);

    /// <summary>
    /// Y and Z keep whatever they hold at each step, unlike the even TweenScale, which writes all
    /// three axes.
    /// </summary>
    public static Tween TweenScaleX(this Transform transform, float end, float duration) =>
        Tweens.OnTransform(transform, TweenProperty.LocalScaleX, new Vector3(end, 0, 0), duration);

    public static Tween TweenScaleY(this Transform transform, float end, float duration) =>
        Tweens.OnTransform(transform, TweenProperty.LocalScaleY, new Vector3(end, 0, 0), duration);

    public static Tween TweenScaleZ(this Transform transform, float end, float duration) =>
        Tweens.OnTransform(transform, TweenProperty.LocalScaleZ, new Vector3(end, 0, 0), duration);

    /// <summary>Turns the local rotation to Euler angles in degrees.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 endDegrees, float duration,
        RotateMode mode = RotateMode.Shortest)
    {
        // Angles are interpolated one by one, so whole turns survive: from a stored 350, taken as
        // -10, to 720 is a turn of 730 degrees.
        if (mode == RotateMode.Beyond360)
            return Tweens.OnTransform(transform, TweenProperty.LocalEulerAngles, endDegrees, duration);
        var tween = Tweens.OnTransform(transform, TweenProperty.LocalRotation, endDegrees, duration);
        // TweenNode slerps towards EndRotation, not the Euler end value, so without this line the
        // tween would head for the identity rotation that Reset leaves there.
        tween.Node!.EndRotation = Rotations.FromEuler(endDegrees);
        return tween;
    }

    /// <summary>
    /// Takes the end as a quaternion, which holds no count of full turns, so there is no RotateMode
    /// to choose.
    /// </summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration)
    {
        // The zero vector does not affect the result: Apply uses EndRotation for this property,
        // and Capture computes a new EndValue when the loops are incremental.
        var tween = Tweens.OnTransform(transform, TweenProperty.LocalRotation, Vector3.Zero, duration);
        // Slerp expects unit quaternions, so an end of any other nonzero length is scaled first.
        tween.Node!.EndRotation = Quaternion.Normalize(end);
        return tween;
    }

    /// <summary>Stops every tween of this transform (and sequences that animate it).</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        TweenSystem.Of(transform.World).Kill(transform, complete);
}
