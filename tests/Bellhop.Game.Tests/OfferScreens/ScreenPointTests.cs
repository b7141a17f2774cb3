/*
 * Checks the points in the hotel that lead to offer screens: standing on one opens the screen
 * named in its Additional text, and the speed-up point displays the vehicle currently on offer.
 * Both tests work on the items and scene objects of a hotel being played.
 */
using Game;
using Game.UI.Hud;
using Modules.Framework.SpeedUp;

namespace Bellhop.Game.Tests.OfferScreens;

public sealed class ScreenPointTests
{
    [Theory]
    [InlineData("MoneyBagHudMediator", typeof(MoneyBagHudView))]
    [InlineData("SpeedUpHudMediator", typeof(SpeedUpHudView))]
    public void Standing_on_a_hotel_screen_point_opens_its_offer(string mediator, Type view)
    {
        using var game = new OfferScreensGame();
        var point = GameManager.Instance.Items.Single(i => i != null && i.Type == ItemType.ShowHud && i.Additional == mediator)!;

        // Moving the player onto the point is the only trigger; the frames that follow let the
        // game notice it and open the screen.
        game.Play.PlayerTransform.Position = point.Transform.Position;
        game.Play.Game.Host.Step(3);

        var screen = game.Play.View.Huds.Single(h => h.GetType() == view);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal(view, game.Huds.AdditionalHuds[^1].ViewType);
    }

    [Fact]
    public void The_speed_up_point_shows_the_vehicle_on_offer_and_follows_the_offer()
    {
        using var game = new OfferScreensGame();
        var display = game.Play.Game.PlayedLevel.SceneObject.Scene!.RootObjects
            .Select(o => o.GetComponentInChildren<SpeedUpVisibilityView>()).Single(v => v != null)!;
        var models = display.constructionItemView!.Meshes;
        Assert.Equal(game.SpeedUps.speedUpConfigs.Length, models.Count);

        // In each round only the offered model may be active. No frame is stepped after
        // NewSpeedUpIndex, so the display must follow the change at once.
        for (int round = 0; round < 3; round++)
        {
            int offered = game.SpeedUps.GetSpeedUpIndex();
            for (int i = 0; i < models.Count; i++)
                Assert.Equal(i == offered, models[i].ActiveSelf);
            game.SpeedUps.NewSpeedUpIndex();
        }
    }
}
