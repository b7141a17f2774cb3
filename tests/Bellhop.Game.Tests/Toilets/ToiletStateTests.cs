/*
 * Checks the states a toilet passes through: hidden, ready to purchase and purchased. The first
 * state follows from the save, the toilet's area and its target progress; later changes come from
 * a progress event or from the player paying at the buy item. The remaining tests cover how the
 * module registers its toilets with the manager and clears them when the hotel is left.
 */
using System.Numerics;
using Game.Level.Player.PlayerState;

namespace Bellhop.Game.Tests.Toilets;

public class ToiletStateTests
{
    [Theory]
    // Saved as bought, in a bought area: straight to taking guests.
    [InlineData(true, true, 0, typeof(ToiletPurchasedState))]
    // Saved as bought, but its area is not: never in the bought state.
    [InlineData(true, false, 0, typeof(ToiletHiddenState))]
    [InlineData(false, true, 0, typeof(ToiletReadyToPurchaseState))]
    [InlineData(false, true, 5, typeof(ToiletHiddenState))]
    [InlineData(false, false, 0, typeof(ToiletHiddenState))]
    public void A_toilet_starts_from_its_purchase_its_area_and_the_progress(bool saved, bool inBoughtArea, int target, Type expected)
    {
        using var game = new ToiletGame(targetProgress: target, save: store =>
        {
            // The purchase is saved under the id of the toilet under test, so the second row marks
            // block 2 as bought although its area is not.
            if (saved)
                ToiletGame.SavePurchased(store, inBoughtArea ? ToiletGame.ToiletId : ToiletGame.OtherToiletId);
        });
        var toilet = inBoughtArea ? game.Toilet : game.OtherToilet;
        Assert.IsType(expected, toilet.CurrentState);
        // The buy item is among the active items exactly when the toilet is for sale, in either
        // direction.
        Assert.Equal(toilet.CurrentState is ToiletReadyToPurchaseState, game.Manager.Items.Contains(toilet.ItemBuyUpdate));
    }

    [Fact]
    public void Progress_reaching_the_target_offers_a_hidden_toilet_for_sale()
    {
        using var game = new ToiletGame(targetProgress: 5);
        // The target is inclusive: 4 leaves the toilet hidden and 5 offers it.
        game.Manager.FireProgressChanged(4);
        Assert.IsType<ToiletHiddenState>(game.Toilet.CurrentState);
        game.Manager.FireProgressChanged(5);
        Assert.IsType<ToiletReadyToPurchaseState>(game.Toilet.CurrentState);
        Assert.True(game.Toilet.View.HudView!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Paying_in_full_buys_the_toilet_saves_it_grants_its_progress_and_leaves_the_player_walking()
    {
        using var game = new ToiletGame();
        // More than the price of 50, so the payment can finish and the 950 left shows that exactly
        // the price was taken.
        game.Manager.Model.Cash = 1000;
        Vector3? progressAt = null;
        int progress = 0;
        // Adds the amounts up, so a reward granted twice would show as 8 instead of 4.
        game.Manager.ADD_GAME_PROGRESS += (at, delta) => { progressAt = at; progress += delta; };

        // Being at the buy item is enough to start paying; the test gives no other input.
        game.PutPlayer(game.Toilet.ItemBuyUpdate.Transform.Position);
        Assert.True(game.RunUntil(() => game.Toilet.CurrentState is ToiletPurchasedState, 200));

        Assert.Equal(1000 - ToiletGame.Price, game.Manager.Model.Cash);
        Assert.Equal(1, game.Store.GetInt("IsPurchased" + ToiletGame.ToiletId, 0));
        Assert.Equal(ToiletGame.Reward, progress);
        Assert.NotNull(progressAt);
        Assert.IsNotType<PlayerPauseState>(game.Player.CurrentState);
        Assert.DoesNotContain(game.Toilet.ItemBuyUpdate, game.Manager.Items);
        Assert.True(game.Toilet.View.MeshesHolder!.ActiveSelf);
        Assert.Same(game.Toilet, game.Manager.FindToilet(1));
    }

    [Fact]
    public void The_module_registers_every_block_and_its_reward_for_its_area()
    {
        using var game = new ToiletGame();
        Assert.Equal(2, game.Manager.Toilets.Count);
        Assert.Contains(game.Toilet, game.Manager.Entities);
        // Being registered is not enough: the toilet of area 2 is in the list but not bought, so
        // the lookup returns null.
        Assert.Null(game.Manager.FindToilet(2));
        Assert.Equal("Hotel1Shower1", game.Toilet.View.SceneObject.Name);
        Assert.Equal(ToiletGame.Reward, game.Toilet.GetTotalReward());
    }

    [Fact]
    public void Leaving_the_hotel_disposes_the_toilets_and_empties_the_list()
    {
        using var game = new ToiletGame(save: store => ToiletGame.SavePurchased(store));
        // Both are fetched before the switch, because game.Toilet reads the manager's list, which
        // is empty afterwards.
        var manager = game.Manager;
        var toilet = game.Toilet;
        game.Game.SwitchTo(2);
        Assert.Empty(manager.Toilets);
        Assert.Null(toilet.CurrentState);
    }
}
