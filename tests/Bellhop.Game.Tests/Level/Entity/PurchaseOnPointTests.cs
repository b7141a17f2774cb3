/*
 * Runs a purchase from end to end in a booted game, with a small shop put into the active scene.
 * The player standing on its point pays a step each frame, the label follows, and completion saves
 * the flag and changes the state of both shop and player. The second test closes the game halfway
 * through a payment and opens another on the same stored preferences, which must offer the rest of
 * the price.
 */
using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Game.Tests.Level.Entity.Doubles;
using Bellhop.Game.Tests.Flow;
using Bellhop.Game.Tests.Player;
using Game;
using Game.Config;
using Game.Domain;
using Game.Level.Player.PlayerState;
using Game.Modules.CashModule;
using Game.Scenes;
using Game.States;
using Injection;

namespace Bellhop.Game.Tests.Level.Entity;

public sealed class PurchaseOnPointTests
{
    /// <summary>
    /// The view's type, label and buy point are filled in by hand and must be set before the
    /// controller is made, because its constructor reads them. The base price goes in as level 0's
    /// PriceUpdate, which is where the for-sale state looks for it.
    /// </summary>
    private static ShopController BuildShop(BootedGame game, int price, int basePrice, Vector3 at)
    {
        var root = new SceneObject("Shop");
        root.Transform.Position = at;
        var view = root.AddComponent<ShopView>();
        view._type = EntityType.Room;
        view._hudView = EntityHudPrefab.Build(root.Transform, new Vector3(0f, 3f, 0f));
        view._itemBuyUpdateView = ItemPrefab.Build<ItemView>(root.Transform, "BuyUpdate", Vector3.Zero, ItemType.BuyUpdate);
        game.Host.World.Scenes.ActiveScene!.Add(root);
        var config = new RoomConfig { Number = 4, PricePurchase = price, Lvls = [new() { PriceUpdate = basePrice }, new() { PriceUpdate = 2000 }] };
        return new ShopController(view, config, game.Context.Get<Context>());
    }

    [Fact]
    public void Standing_on_the_point_pays_a_step_a_frame_until_bought_then_the_player_pauses()
    {
        using var play = new PlayingGame();
        play.Manager.Model.Cash = 5000;
        // The test never moves the player, so the point has to be built where the player already
        // stands.
        var shop = BuildShop(play.Game, 1000, 1000, Vector3.Zero);
        int purchasedEffects = 0;
        shop.View.HudView!.onPurchased += () => purchasedEffects++;
        var prices = new List<string>();
        // Samples the label each frame, so that a price shown only in passing, such as 960 after
        // the first step of 40, can be found later.
        play.Game.Host.BeforeFrame += _ => prices.Add(shop.View.HudView.Price);
        var pool = play.Game.Entry.GetComponent<CashModuleView>()!;
        int mostBills = 0;
        play.Game.Host.BeforeFrame += _ => mostBills = Math.Max(mostBills, pool.CountInstances);

        Assert.True(play.Game.Host.RunUntil(() => shop.Model.IsPurchased, 60));

        Assert.Equal((4000, 1), (play.Manager.Model.Cash, purchasedEffects));
        Assert.Equal("Hotel1Room4", shop.View.SceneObject.Name);
        Assert.Contains("<sprite=\"CashIcon\" index=0> 960", prices);
        Assert.Equal(1, play.Game.Store.GetInt("IsPurchasedHotel1Room4", 0));
        Assert.IsType<ShopPurchasedState>(shop.State);
        Assert.Equal("Lvl 2", shop.View.HudView.Info);
        // Paying 1000 takes 25 steps that each send a bill, yet at most 4 instances may exist at
        // once.
        Assert.InRange(mostBills, 1, 4);

        play.Game.Host.Step(30);
        Assert.IsType<PlayerPauseState>(play.State);
        // The player has not moved, so unchanged cash shows that the point takes no more after the
        // purchase.
        Assert.Equal(4000, play.Manager.Model.Cash);
    }

    [Fact]
    public void Reloading_offers_a_part_paid_purchase_at_the_price_still_to_pay()
    {
        var store = new Bellhop.Engine.Storage.MemoryPreferences();
        // The block ends the first game before the second one starts on the same store.
        using (var game = Playing(store))
        {
            GameManager.Instance.Model.Cash = 100;
            GameManager.Instance.Model.Save();
            var shop = BuildShop(game, 1000, 1000, Vector3.Zero);
            // Three frames of payment use up the 100 as 40, 40 and 20; the remaining frames must
            // pay nothing.
            game.Host.Step(20);
            Assert.Equal((0, 900), (GameManager.Instance.Model.Cash, shop.Model.PricePurchase));
        }
        using var again = Playing(store);
        var reloaded = BuildShop(again, 1000, 1000, new Vector3(8f, 0f, 8f));
        // The config again says 1000, so 900 can only come from the stored payment.
        Assert.Equal((0, 900, false), (GameManager.Instance.Model.Cash, reloaded.Model.PricePurchase, reloaded.Model.IsPurchased));
        Assert.IsType<GamePlayState>(again.States.Current);
    }

    /// <summary>
    /// The extra two frames let the game settle in play before a test builds anything.
    /// </summary>
    private static BootedGame Playing(Bellhop.Engine.Storage.MemoryPreferences store)
    {
        var game = new BootedGame(store);
        game.RunUntilPlaying(1);
        game.Host.Step(2);
        return game;
    }
}
