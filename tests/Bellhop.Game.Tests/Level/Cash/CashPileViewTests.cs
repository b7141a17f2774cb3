/*
 * Checks a cash pile's arithmetic on its own, without the module that moves packs: how many packs
 * an amount makes, where each slot lies, and which slots the pile asks to have filled. Each test
 * builds its pile in a small scene fixture.
 */
using System.Numerics;
using Game.Scenes;

namespace Bellhop.Game.Tests.Level.Cash;

public sealed class CashPileViewTests
{
    [Theory]
    [InlineData(1000, 8, 120, 120)]
    [InlineData(15, 8, 120, 1)]
    [InlineData(16, 8, 120, 2)]
    [InlineData(7, 8, 120, 0)]
    [InlineData(-40, 8, 120, 0)]
    [InlineData(50, 8, 3, 3)]
    [InlineData(5, 0, 120, 5)]
    [InlineData(long.MaxValue, 8, 120, 120)]
    public void Packs_are_the_cash_over_the_pack_worth_capped_and_never_negative(long cash, int perPack, int max, int packs)
    {
        using var level = new LevelFixture();
        var pile = CashPilePrefab.Build(level.Add("entity").Transform, Vector3.Zero);
        // Both limits are set before counting. 50 / 8 gives 6 packs but a limit of 3 cuts it to 3,
        // and a worth of 0 counts as 1, so 5 dollars make 5 packs.
        pile.dollarsPerPack = perPack;
        pile.maxDollarsOnField = max;
        Assert.Equal(packs, pile.PackCount(cash));
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(2, 2, 0, 0)]
    [InlineData(3, 2, 0, 1)]
    [InlineData(5, 0, 0, 1)]
    [InlineData(6, 0, 1, 0)]
    [InlineData(119, 0, 19, 1)]
    public void Slots_zigzag_three_along_x_and_back_before_the_next_layer(int index, int column, int layer, int row)
    {
        using var level = new LevelFixture();
        var pile = CashPilePrefab.Build(level.Add("entity", new Vector3(10f, 0f, 5f)).Transform, Vector3.Zero);
        // This has to run before slots are read; it returns the position of the last of the 120.
        var last = pile.GeneratePackPosition(120);

        var first = new Vector3(10f - 0.41f, 0.13f, 5f - 0.33f);
        // The second row runs backwards: index 2 ends at column 2 and index 3 starts there too,
        // one row further.
        var expected = first + new Vector3(column * 0.41f, layer * 0.26f, row * 0.66f);
        Assert.True(Vector3.Distance(expected, pile.GetPackPosition(index)) < 1e-4f, $"{pile.GetPackPosition(index)} vs {expected}");
        Assert.Equal(pile.GetPackPosition(119), last);
    }

    [Fact]
    public void The_marker_is_hidden_when_the_pile_wakes()
    {
        using var level = new LevelFixture();
        var entity = new Bellhop.Engine.Scenes.SceneObject("entity");
        var pile = CashPilePrefab.Build(entity.Transform, Vector3.Zero);
        Assert.True(pile._marker!.ActiveSelf);
        level.Scene.Add(entity);
        Assert.False(pile._marker.ActiveSelf);
    }

    [Fact]
    public void Without_packs_on_it_a_pile_asks_for_every_slot_up_to_the_new_count()
    {
        using var level = new LevelFixture();
        var pile = CashPilePrefab.Build(level.Add("entity").Transform, Vector3.Zero);
        var asked = new List<Vector3>();
        // The handler only notes the position and adds no pack. The second update with the same 15
        // dollars must still ask for nothing new.
        pile.CASH_FLY_TO_PILE += (view, at) => asked.Add(at);

        pile.UpdatePile(15);
        pile.UpdatePile(15);

        Assert.Equal(new[] { pile.GetPackPosition(0) }, asked);
        Assert.Equal(15, pile.ShownCash);
    }
}
