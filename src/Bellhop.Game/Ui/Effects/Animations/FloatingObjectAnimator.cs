/*
 * Start launches two independent looping tweens on the object's transform, one for height and one
 * for rotation, and OnDestroy ends both.
 */
using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Tweening;

namespace Game.UI.Effects;

/// <summary>Keeps a world object bobbing up and down and turning, to draw the eye to it.</summary>
public class FloatingObjectAnimator : Component
{
    public float duration = 1f;
    public int loops = -1;
    public bool doRotation = true;
    public Vector3 rotation = new(180f, -360f, 0f);
    public bool doMoveY = true;
    public float moveY = 0.5f;

    private float _originalY;

    protected override void Start()
    {
        _originalY = Transform.Position.Y;
        // Yoyo runs back and forth: from height 2 with the defaults, it rises to 2.5 in one second
        // and sinks back in the next.
        if (doMoveY)
            Transform.TweenPositionY(_originalY + moveY, duration).SetLoops(loops, LoopType.Yoyo).SetEase(Ease.InOutSine);
        if (doRotation)
            Transform.TweenLocalRotation(rotation, duration, RotateMode.Beyond360).SetLoops(loops, LoopType.Restart).SetEase(Ease.Linear);
    }

    /// <summary>
    /// With loops at -1 the tweens do not finish by themselves, so they must be stopped with the
    /// object.
    /// </summary>
    protected override void OnDestroy() => Transform.KillTweens();
}
