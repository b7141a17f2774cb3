using Bellhop.Engine.Input;
using Game.Level.Player.PlayerState;

namespace Bellhop.Game.Tests.Player;

public sealed class WalkAllocationTests
{
    [Fact]
    public void Walking_and_standing_allocate_nothing_per_frame()
    {
        using var play = new PlayingGame();
        play.Game.Host.StepSeconds(1.5f);
        play.Input.PressKey(Key.W);
        play.Game.Host.Step(30);
        Assert.IsType<PlayerWalkState>(play.State);

        long before = GC.GetAllocatedBytesForCurrentThread();
        play.Game.Host.Step(60);
        long walking = GC.GetAllocatedBytesForCurrentThread() - before;

        play.Input.ReleaseKey(Key.W);
        play.Game.Host.Step(30);
        before = GC.GetAllocatedBytesForCurrentThread();
        play.Game.Host.Step(60);
        long standing = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, walking);
        Assert.Equal(0, standing);
    }
}
