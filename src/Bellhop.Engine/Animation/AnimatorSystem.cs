/*
 * Keeps a world's registry of animators, which join in OnEnable and leave in OnDisable, and steps
 * them with that world's time on Run.
 */
using Bellhop.Engine.Hosting;

namespace Bellhop.Engine.Animation;

/// <summary>Advances every enabled animator once a frame, after the tweens.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly FrameRegistry<Animator> _animators = new();

    public FramePhase Phase => FramePhase.Animation;

    public int Order => 10;

    public int Count => _animators.LiveCount;

    public static AnimatorSystem Of(World world) => world.GetOrAddService<AnimatorSystem>();

    internal void Register(Animator animator) => _animators.Add(animator);

    /// <summary>
    /// Animator.OnDisable calls this on the system it cached in OnEnable, so disabling never looks
    /// up or adds one.
    /// </summary>
    internal void Unregister(Animator animator) => _animators.Remove(animator);

    public void Run(World world) => _animators.StepAll(world.Time);
}
