/*
 * Measures 60 stepped frames with W held and 60 after its release, expecting no allocation. The 30
 * frames after each key change keep the cost of switching states out of the measurement.
 */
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

        long walking = AllocationProbe.SmallestAllocation(() => play.Game.Host.Step(60));

        play.Input.ReleaseKey(Key.W);
        play.Game.Host.Step(30);
        long standing = AllocationProbe.SmallestAllocation(() => play.Game.Host.Step(60));

        Assert.Equal(0, walking);
        Assert.Equal(0, standing);
    }
}
