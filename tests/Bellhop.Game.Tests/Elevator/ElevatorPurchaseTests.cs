/*
 * Checks buying the elevator by standing on its point: cash drained frame by frame, the price
 * label, the purchase event, the saved flag and the items left in play. The first two tests boot
 * the whole game on an edited hotel layout, because they need their own price or number of areas.
 * The other two use the ElevatorGame helper and the content's own price of 1500. Progress is
 * seeded through store keys before boot, since the elevator picks its first state from them.
 */
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Areas;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Flow;
using Game.Level.Player.PlayerState;

namespace Bellhop.Game.Tests.Elevator;

public sealed class ElevatorPurchaseTests
{
    [Fact]
    public void An_elevator_priced_500_takes_500_frames_on_its_point_one_cash_each()
    {
        // A price of 500 gives round numbers: 800 cash less 500 leaves 300, and after 100 paid
        // frames the label must read 400.
        using var content = new EditedContent(1, layout => layout["Elevator"]!["Config"]!["PricePurchase"] = 500);
        var store = new MemoryPreferences();
        // Level 5 and a bought area 4 are both needed for the elevator to start ready to purchase.
        // Otherwise the payment loop below ends at once with nothing paid.
        store.SetInt("HotelLvl1", 5);
        store.SetInt(ElevatorGame.Hotel1Area4, 1);
        using var game = new BootedGame(store, new GameBootOptions { ContentFolder = content.Folder, Preferences = store, StartHotel = 1 });
        game.RunUntilPlaying(1);
        game.Host.Step(2);
        var manager = GameManager.Instance;
        var elevator = manager.Elevator!;
        var model = manager.Model;
        model.Cash = 800;
        int purchases = 0;
        manager.ELEVATOR_PURCHASED += () => purchases++;

        manager.Player!.View.Transform.Position = elevator.BuyUpdateItem.Transform.Position;
        int paidFrames = 0;
        string? priceAt100 = null;
        // The 700 frame cap leaves 200 spare for frames that pay nothing, and still ends the loop
        // if the purchase never completes.
        for (int frame = 0; frame < 700 && elevator.State is ElevatorReadyToPurchaseState; frame++)
        {
            int before = model.Cash;
            game.Host.Step(1);
            int paid = before - model.Cash;
            // Cash may fall by one or stay put in a frame, so a larger step fails here even if the
            // total came out right.
            Assert.InRange(paid, 0, 1);
            paidFrames += paid;
            if (paidFrames == 100 && priceAt100 == null)
                priceAt100 = elevator.View.HudView!.Price;
        }

        Assert.Equal(500, paidFrames);
        Assert.Equal(300, model.Cash);
        Assert.Equal("<sprite=\"CashIcon\" index=0> 400", priceAt100);
        Assert.IsType<ElevatorPurchasedState>(elevator.State);
        Assert.Equal(1, purchases);
        Assert.Equal(1, store.GetInt(ElevatorGame.Hotel1Elevator, 0));
        Assert.True(elevator.Model.IsPurchased);
        Assert.IsType<PlayerPauseState>(manager.Player.CurrentState);
        Assert.False(elevator.View.HudView!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(elevator.BuyUpdateItem, manager.Items);
        Assert.Contains(elevator.ShowHudItem, manager.Items);
    }

    [Theory]
    [InlineData(3, "WaitForLevel", "Level 4")]
    [InlineData(4, "ReadyToPurchase", "New Hotel")]
    public void In_a_hotel_of_three_areas_the_elevator_waits_for_level_4(int lvl, string state, string info)
    {
        // With three areas the target level is 4, so level 3 waits and level 4 offers the
        // purchase. The elevator is rewritten to hang on area 3, which is kept and marked bought
        // in the store.
        using var content = new EditedContent(1, layout =>
        {
            EditedContent.FirstAreas(3)(layout);
            layout["Elevator"] = System.Text.Json.Nodes.JsonNode.Parse("""{ "Config": { "Area": 3, "PricePurchase": 500 }, "Point": { "X": 9, "Y": 0, "Z": 0 } }""");
        });
        var store = new MemoryPreferences();
        store.SetInt("HotelLvl1", lvl);
        store.SetInt("IsPurchasedHotel1Area3", 1);
        using var game = new BootedGame(store, new GameBootOptions { ContentFolder = content.Folder, Preferences = store, StartHotel = 1 });
        game.RunUntilPlaying(1);
        var elevator = GameManager.Instance.Elevator!;
        Assert.Equal(4, elevator.Model.TargetPurchaseValue);
        Assert.Equal("Elevator" + state + "State", elevator.State!.GetType().Name);
        Assert.Equal(info, elevator.View.HudView!.Info);
    }

    [Fact]
    public void Without_cash_standing_on_the_point_pays_nothing()
    {
        // Level and area are satisfied, so only the missing cash can keep the price at 1500.
        using var game = new ElevatorGame(5, areaBought: true, cash: 0);
        game.Hotel.StandOn(game.Elevator.BuyUpdateItem.Transform.Position, frames: 30);
        Assert.Equal(1500, game.Elevator.Model.PricePurchase);
        Assert.Equal("ReadyToPurchase", game.StateName);
    }

    [Fact]
    public void A_part_paid_elevator_is_offered_at_its_remaining_price_after_a_reload()
    {
        // Both games share this store, and the first is disposed before the second starts, so the
        // lower price can only arrive through what was saved.
        var store = new MemoryPreferences();
        int remaining;
        using (var game = new ElevatorGame(5, areaBought: true, cash: 100, store: store))
        {
            game.Hotel.StandOn(game.Elevator.BuyUpdateItem.Transform.Position, frames: 60);
            remaining = game.Elevator.Model.PricePurchase;
            // Between 1 and 59 of the 1500 was paid in 60 frames, which proves a part payment that
            // the 100 cash did not cut short.
            Assert.InRange(remaining, 1441, 1499);
        }
        using var again = new ElevatorGame(5, areaBought: true, store: store);
        Assert.Equal(remaining, again.Elevator.Model.PricePurchase);
        Assert.Equal("ReadyToPurchase", again.StateName);
    }
}
