/*
 * Warms a cleaner up in its walking state and then in its cleaning state, and requires the
 * smallest allocation the probe reports for a batch of frames to be zero in both.
 */
using System.Numerics;

namespace Bellhop.Game.Tests.Cleaners;

public sealed class CleanerAllocationTests
{
    [Fact]
    public void Walking_to_a_point_and_cleaning_it_allocate_nothing_per_frame()
    {
        using var fixture = new CleanerFixture();
        fixture.Manager.Model.SavePlaceIsPurchased("Hotel1Cleaner1");
        var cleaner = fixture.Build(CleanerFixture.Config(), new Vector3(-4.5f, 0f, -8.5f), new Vector3(-4f, 0f, -7f));
        fixture.Play.Game.Host.StepSeconds(1.5f);
        // The 30 second countdown outlasts the measured frames, so the cleaner is still in its
        // cleaning state at the type check after the second probe.
        fixture.AddCleanItem(new Vector3(4.5f, 0f, 1.5f), duration: 30f);
        fixture.Play.Game.Host.Step(10);
        Assert.IsType<CleanerWalkToItemState>(cleaner.CurrentState);

        long walking = AllocationProbe.SmallestAllocation(() => fixture.Play.Game.Host.Step(30));
        Assert.IsType<CleanerWalkToItemState>(cleaner.CurrentState);

        Assert.True(fixture.RunUntil(() => cleaner.CurrentState is CleanerCleaningState, 10f));
        fixture.Play.Game.Host.Step(10);
        long cleaning = AllocationProbe.SmallestAllocation(() => fixture.Play.Game.Host.Step(60));
        Assert.IsType<CleanerCleaningState>(cleaner.CurrentState);

        Assert.Equal(0, walking);
        Assert.Equal(0, cleaning);
    }
}
