namespace Bellhop.Engine.Hosting;

/// <summary>A member of a <see cref="FrameRegistry{T}"/> that moves on by the frame's delta.</summary>
internal interface IFrameStepped
{
    /// <summary>Steps by the unscaled delta, so it keeps moving while the game is paused.</summary>
    bool UnscaledTime { get; }

    void Step(float deltaTime);
}
