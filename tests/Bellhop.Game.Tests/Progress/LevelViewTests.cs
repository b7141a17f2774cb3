/*
 * Checks the table that turns area rewards into level thresholds. Areas must be entered before
 * rewards can be added to them, and a level's threshold is the sum of the rewards of the areas
 * numbered up to it. The tests build their tables through one helper, which the logging test also
 * uses.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Scenes;
using Game;

namespace Bellhop.Game.Tests.Progress;

public sealed class LevelViewTests
{
    /// <summary>A level view filled the way the hotel's modules fill it: one entry per area, then the rewards.</summary>
    internal static LevelView Table(params (int Area, int Total)[] areas)
    {
        var view = new SceneObject("Level").AddComponent<LevelView>();
        foreach (var (area, _) in areas)
            view.AddLvl(area);
        foreach (var (area, total) in areas)
        {
            // Two entities per area, as rooms and toilet blocks add up.
            view.AddReward(area, total / 2);
            // Taking the remainder keeps odd totals whole: 5 is added as 2 and 3.
            view.AddReward(area, total - total / 2);
        }
        return view;
    }

    /// <summary>
    /// Rewards of 10, 20 and 40 give thresholds of 10, 30 and 70. Levels past the last area stay at
    /// 70, and three areas make four levels.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    [InlineData(2, 30)]
    [InlineData(3, 70)]
    [InlineData(4, 70)]
    [InlineData(9, 70)]
    public void Thresholds_add_up_every_area_numbered_up_to_the_level(int lvl, int expected)
    {
        var view = Table((1, 10), (2, 20), (3, 40));
        Assert.Equal(4, view.MaxLevels);
        Assert.Equal(expected, view.MaxProgress(lvl));
    }

    /// <summary>
    /// The level count follows the number of areas, not the highest area number: areas 0, 1 and 2
    /// still make four levels.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 12)]
    [InlineData(2, 21)]
    public void Area_0_counts_towards_every_level(int lvl, int expected)
    {
        var view = Table((0, 5), (1, 7), (2, 9));
        Assert.Equal(4, view.MaxLevels);
        Assert.Equal(expected, view.MaxProgress(lvl));
    }

    [Fact]
    public void A_hotel_without_areas_has_one_level_and_nothing_to_reach()
    {
        var view = Table();
        Assert.Equal(1, view.MaxLevels);
        Assert.Equal(0, view.MaxProgress(1));
        Assert.Equal(0, view.MaxProgress(5));
    }

    [Fact]
    public void Two_areas_with_one_number_and_a_reward_for_a_missing_area_are_authoring_errors()
    {
        var view = Table((1, 10));
        var twice = Assert.Throws<InvalidOperationException>(() => view.AddLvl(1));
        Assert.Contains("Area 1", twice.Message);
        var missing = Assert.Throws<InvalidOperationException>(() => view.AddReward(2, 5));
        Assert.Contains("Area 2", missing.Message);
        // Both rejected calls must leave the table as it was.
        Assert.Equal(10, view.MaxProgress(2));
        Assert.Equal(2, view.MaxLevels);
    }

    [Fact]
    public void The_table_is_logged_one_line_per_area_only_while_information_logs_are_on()
    {
        var sink = new MemoryLogSink();
        using var host = new HeadlessHost(log: sink);
        var view = Table((1, 10), (2, 20), (3, 40));

        view.DedugLvlProgreses();
        Assert.Empty(sink.Lines);

        // The switch is static and outlives this test, so it is turned off again even when the
        // call throws.
        Log.IsLogsEnabled = true;
        try
        {
            view.DedugLvlProgreses();
        }
        finally
        {
            Log.IsLogsEnabled = false;
        }
        Assert.Equal(3, sink.Lines.Count);
        Assert.Contains(sink.Lines, line => line.Level == LogLevel.Info && line.Message == "Lvl: 1 Progress: 10");
    }
}
