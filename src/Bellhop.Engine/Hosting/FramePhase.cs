namespace Bellhop.Engine.Hosting;

/// <summary>The slots of a frame that engine systems run in, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Before anything else: hosts and input latch this frame's input.</summary>
    Input,
    /// <summary>After components' Update and the timed routines: tweens.</summary>
    Tweens,
    /// <summary>After tweens: navigation agents, animators, particles.</summary>
    Animation,
    /// <summary>After LateUpdate: drawing (desktop only).</summary>
    Render,
    /// <summary>Last: end-of-frame work.</summary>
    PostFrame,
}
