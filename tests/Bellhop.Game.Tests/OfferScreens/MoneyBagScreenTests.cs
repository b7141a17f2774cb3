/*
 * Checks the money bag offer, which grants cash worked out from the next room price, in return for
 * a watched video or for holding enough diamonds. OfferScreensGame runs a playing hotel, and Open
 * shows the screen through its mediator, which fills in the view and handles its buttons. The
 * tests replace the NextPurchaseRoomPrice delegate before opening, since the offer is computed at
 * that point. Results are read from the view, the model and the saved profile.
 */
using Core;
using Game;
using Game.UI.Hud;
using Modules.Framework.Advertisement;
using Modules.Framework.Advertisement.Simulated;

namespace Bellhop.Game.Tests.OfferScreens;

public sealed class MoneyBagScreenTests
{
    /// <summary>
    /// Two per cent is added first and the result is then rounded up to a ten: 995 becomes 1014.9
    /// and so 1020, and 990 becomes 1009.8 and so 1010. A price of 1 still offers 10, while 0
    /// offers nothing.
    /// </summary>
    [Theory]
    [InlineData(1000, 1020)]
    [InlineData(995, 1020)]
    [InlineData(990, 1010)]
    [InlineData(1, 10)]
    [InlineData(0, 0)]
    [InlineData(250000, 255000)]
    public void The_offer_is_the_next_room_price_plus_two_per_cent_rounded_up_to_tens(int price, int offered) =>
        Assert.Equal(offered, MoneyBagHudMediator.CashForRoomPrice(price));

    [Fact]
    public void Opening_shows_the_offer_for_the_next_room_price_at_that_moment()
    {
        using var game = new OfferScreensGame();
        GameManager.Instance.NextPurchaseRoomPrice = () => 995;

        var first = game.Open<MoneyBagHudMediator>();
        Assert.Equal(("1020", "3"), (first.View.moneyAmount!.Text, first.View.diamondCosts!.Text));
        first.View.closeButton!.OnClick.Invoke();
        Assert.False(first.View.SceneObject.ActiveSelf);

        // The price changes between two openings, and the second shows 10 in place of 1020, so the
        // offer is worked out anew and not kept from before.
        GameManager.Instance.NextPurchaseRoomPrice = () => 1;
        var second = game.Open<MoneyBagHudMediator>();
        Assert.Equal(("10", 10), (second.View.moneyAmount!.Text, second.AddCashAmount));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void The_free_diamond_choice_shows_the_diamonds_held(int diamonds)
    {
        using var game = new OfferScreensGame();
        GameManager.Instance.Model.Diamonds = diamonds;
        var screen = game.Open<MoneyBagHudMediator>();
        Assert.Equal(MoneyBagHudMediator.HeldText(diamonds), screen.View.diamondsHeld!.Text);
        Assert.Contains(diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.View.diamondsHeld.Text);
    }

    /// <summary>
    /// The price is 3 diamonds. With 2 the screen closes without paying; with 3 or 8 it pays 1020.
    /// The diamond count stays the same in all three cases.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1020)]
    [InlineData(8, 1020)]
    public void The_diamond_button_pays_when_enough_diamonds_are_held_and_never_spends_them(int diamonds, int paid)
    {
        using var game = new OfferScreensGame();
        GameManager.Instance.NextPurchaseRoomPrice = () => 1000;
        var model = GameManager.Instance.Model;
        model.Diamonds = diamonds;
        int cash = model.Cash;
        var screen = game.Open<MoneyBagHudMediator>();

        screen.View.getCashForPremiumButton!.OnClick.Invoke();

        Assert.False(screen.View.SceneObject.ActiveSelf);
        Assert.Equal((cash + paid, diamonds), (model.Cash, model.Diamonds));
        // The store is read as well as the model, because the payment must already be saved when
        // the click returns.
        Assert.Contains($"\"Cash\":{cash + paid},", game.Play.Game.Store.GetString("model"));
    }

    [Fact]
    public void A_completed_video_closes_the_screen_before_paying_and_the_HUD_shows_the_cash_in_the_same_frame()
    {
        using var game = new OfferScreensGame();
        GameManager.Instance.NextPurchaseRoomPrice = () => 1000;
        var model = GameManager.Instance.Model;
        int cash = model.Cash;
        var screen = game.Open<MoneyBagHudMediator>();
        // The spy is attached after opening, so it records only changes made by the reward.
        var spy = new OpenWhenChanged(screen.View);
        model.AddObserver(spy);

        screen.View.OnVideoCompleted();

        // One entry holding false means that the model announced a single change, and that the
        // screen was already shut by then.
        Assert.Equal(new[] { false }, spy.OpenAtChange);
        var gameplay = game.Play.View.Huds.OfType<GamePlayHudView>().Single();
        Assert.Equal(Utilities.MathUtil.NiceCash(cash + 1020), gameplay.CashText!.Text);
    }

    /// <summary>
    /// Goes the whole way through the simulated ad network instead of calling the view, so it also
    /// covers availability, the overlay and the count of watched videos.
    /// </summary>
    [Fact]
    public void A_video_watched_through_the_ad_network_pays_the_money_bag_and_is_counted()
    {
        using var game = new OfferScreensGame();
        var host = game.Play.Game.Host;
        GameManager.Instance.NextPurchaseRoomPrice = () => 1000;
        var model = GameManager.Instance.Model;
        int cash = model.Cash;
        var ads = game.Ads;
        var network = (SimulatedMediationNetwork)((MediationAdsProvider)ads.adsProvider!).sdk!;
        // Ads load over time, so frames are run until a rewarded video is ready; the button is
        // available only then.
        Assert.True(host.RunUntil(() => ads.IsRewardedVideoAvailable("MoneyBag"), 60 * 120), "No rewarded video became ready.");
        var screen = game.Open<MoneyBagHudMediator>();
        var video = OfferScreensGame.VideoButton(screen.View.getCashForVideoButton);
        Assert.True(video.isAvailable);
        Assert.True(video.iconVideo!.SceneObject.ActiveSelf);

        screen.View.getCashForVideoButton!.OnClick.Invoke();
        Assert.True(ads.isAdDisplayed);
        // The video must run past its rewarded length before it is closed, or no reward would be
        // due.
        host.StepSeconds(network.settings.RewardedSeconds + 0.1);
        network.overlay!.closeButton!.OnClick.Invoke();
        // Reward delivery is waited for in real time, up to ten seconds, since stepping frames
        // does not complete it. The frames stepped afterwards let the game handle the result.
        Assert.True(System.Threading.SpinWait.SpinUntil(() => network.RewardDelivery.IsCompleted, 10_000));
        host.Step(3);

        Assert.False(screen.View.SceneObject.ActiveSelf);
        Assert.Equal((cash + 1020, 1), (model.Cash, model.WatchedVideos));
        string saved = game.Play.Game.Store.GetString("model");
        Assert.Contains($"\"Cash\":{cash + 1020},", saved);
        Assert.Contains("\"WatchedVideos\":1,", saved);
    }

    [Fact]
    public void A_click_with_no_mediator_listening_does_nothing()
    {
        using var game = new OfferScreensGame();
        var view = game.Play.View.Huds.OfType<MoneyBagHudView>().Single();
        var before = game.Snapshot();
        // Activating the object directly shows the view without going through Open, so no mediator
        // has attached its handlers.
        view.SceneObject.SetActive(true);

        view.getCashForPremiumButton!.OnClick.Invoke();
        view.OnVideoCompleted();

        Assert.Equal(before, game.Snapshot());
    }

    /// <summary>
    /// Notes on each model change whether the screen is still active, which turns the order of
    /// closing and paying into something a test can compare.
    /// </summary>
    private sealed class OpenWhenChanged(MoneyBagHudView view) : IObserver
    {
        public List<bool> OpenAtChange { get; } = new();

        public void OnObjectChanged(Observable observable) => OpenAtChange.Add(view.SceneObject.ActiveSelf);
    }
}
