using System.Numerics;
using Bellhop.Game.Tests.Progress;

namespace Bellhop.Game.Tests.Effects;

public sealed class EffectsAllocationTests
{
    [Fact]
    public void Sprites_in_the_air_and_rising_notices_allocate_nothing_per_frame()
    {
        using var game = new FlyingProgressGame();
        var host = game.Play.Game.Host;
        // Let the first guests reach the line: their arrivals switch states, which is not frame work.
        host.StepSeconds(12);
        // A whole flight and notice first, so everything they touch has run once.
        game.Manager.FireAddGameProgress(game.Spot, 3);
        game.Manager.FireNotificationNeedLvl(new Vector3(-2f, 0f, 2f), 4);
        game.LandAll();
        host.StepSeconds(1);

        game.Manager.FireAddGameProgress(game.Spot, 3);
        game.Manager.FireNotificationNeedLvl(new Vector3(-2f, 0f, 2f), 4);
        host.StepSeconds(0.25);
        long inFlight = AllocationProbe.SmallestAllocation(() => host.Step(12), rounds: 5);

        Assert.Equal(3, game.Sprites.Flying);
        Assert.Equal(0, game.Model.LoadProgress() - 3);
        Assert.Equal(0, inFlight);
    }
}
