namespace Bellhop.Engine.Hosting;

/// <summary>An engine service that runs once a frame in a fixed phase (tweens, navigation, rendering...).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Lower runs first among systems of the same phase.</summary>
    int Order => 0;

    void Run(World world);
}
