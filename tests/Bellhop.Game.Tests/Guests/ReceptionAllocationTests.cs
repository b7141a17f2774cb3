/*
 * Measures the memory allocated by frames in which the guests stand still and a receptionist's
 * countdown runs. Two services are set up, the first as a warm-up and the second as the one
 * measured.
 */
namespace Bellhop.Game.Tests.Guests;

public sealed class ReceptionAllocationTests
{
    [Fact]
    public void A_waiting_line_and_a_receptionist_counting_down_allocate_nothing_per_frame()
    {
        using var game = new ReceptionGame([0, 1], savedLvl: 1);
        Assert.True(game.RunUntil(() => game.Line.PlaceUnitMap.Values.All(u => u!.CurrentState is UnitIdleState), 900));
        // One whole service first, so everything a walk-in touches has run once.
        game.OfferRoom(0, stay: 60f);
        Assert.True(game.RunUntil(() => game.Reception.Model.Cash > 0, 90));
        game.Game.Host.StepSeconds(6);
        Assert.True(game.RunUntil(() => game.Line.PlaceUnitMap.Values.All(u => u!.CurrentState is UnitIdleState), 900));
        var desk = game.Reception.Items[0];
        game.OfferRoom(1, stay: 60f);
        game.Game.Host.Step(6);

        long counting = AllocationProbe.SmallestAllocation(() => game.Game.Host.Step(10));

        // Proves the countdown was still under way after the measured frames, neither untouched at
        // 1 nor finished.
        Assert.InRange(desk.Model.Duration, 0.05f, 0.8f);
        Assert.Equal(0, counting);
    }
}
