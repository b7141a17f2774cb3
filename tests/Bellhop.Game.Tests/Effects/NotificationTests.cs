/*
 * Checks the popups that tell the player which level a locked point needs: their text, their place
 * on screen, their lifetime and their removal when the hotel changes. Tests fire the manager's
 * notification and read the visible popups through Shown. The steps are chosen around a lifetime
 * that ends between 2.45 and 2.55 seconds.
 */
using System.Numerics;
using Bellhop.Game.Tests.Progress;
using Game.UI.Effects;

namespace Bellhop.Game.Tests.Effects;

public sealed class NotificationTests
{
    /// <summary>
    /// Finished popups are switched off and drop out of this list, so its count is the number on
    /// screen.
    /// </summary>
    private static List<UINotificationView> Shown(FlyingProgressGame game)
    {
        var shown = new List<UINotificationView>();
        foreach (var view in game.Notices.UINotification!.SceneObject.GetComponentsInChildren<UINotificationView>())
            shown.Add(view);
        return shown;
    }

    [Theory]
    [InlineData(7, "Reach Level 7 To Unlock")]
    [InlineData(2, "Reach Level 2 To Unlock")]
    [InlineData(12, "Reach Level 12 To Unlock")]
    public void A_locked_point_names_the_level_it_needs_above_itself(int lvl, string message)
    {
        using var game = new FlyingProgressGame();
        var point = new Vector3(-3f, 0f, 2f);
        game.Manager.FireNotificationNeedLvl(point, lvl);

        var popup = Assert.Single(Shown(game));
        Assert.Equal(message, popup.Text);
        Assert.Equal(lvl.ToString(), popup.LvlText);
        // The popup starts at the screen position of a spot 1.5 units above the point.
        var above = game.ScreenOf(point + new Vector3(0f, 1.5f, 0f));
        Assert.Equal(above.X, popup.Transform.Position.X, 2);
        Assert.Equal(above.Y, popup.Transform.Position.Y, 2);
        Assert.Equal(0.5f, popup.Transform.LocalScale.X, 3);

        game.Play.Game.Host.StepSeconds(0.3);
        Assert.Equal(1f, popup.Transform.LocalScale.X, 3);
        // 2.45 s have now passed and the popup is still up, 99 to 150 above its start; 0.1 s later
        // it has to be gone.
        game.Play.Game.Host.StepSeconds(2.15);
        float rise = popup.Transform.Position.Y - above.Y;
        Assert.InRange(rise, 99f, 150f);
        Assert.Equal(above.X, popup.Transform.Position.X, 2);

        game.Play.Game.Host.StepSeconds(0.1);
        Assert.Empty(Shown(game));
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Notices_on_screen_together_each_go_on_their_own_time()
    {
        using var game = new FlyingProgressGame();
        var host = game.Play.Game.Host;
        game.Manager.FireNotificationNeedLvl(new Vector3(-3f, 0f, 2f), 2);
        host.StepSeconds(1);
        game.Manager.FireNotificationNeedLvl(new Vector3(3f, 0f, 2f), 3);
        game.Manager.FireNotificationNeedLvl(new Vector3(0f, 0f, 4f), 4);
        Assert.Equal(3, Shown(game).Count);

        // The first notice is now 2.6 s old and gone, while the other two are 1.6 s old. One more
        // second takes them to 2.6 s as well.
        host.StepSeconds(1.6);
        Assert.Equal(new[] { "3", "4" }, Shown(game).Select(p => p.LvlText).Order());
        host.StepSeconds(1);
        Assert.Empty(Shown(game));
    }

    [Fact]
    public void Leaving_the_hotel_takes_every_notice_away_and_the_next_hotel_shows_its_own()
    {
        using var game = new FlyingProgressGame();
        game.Manager.FireNotificationNeedLvl(new Vector3(-3f, 0f, 2f), 2);
        game.Manager.FireNotificationNeedLvl(new Vector3(3f, 0f, 2f), 3);

        game.Play.Game.SwitchTo(2);
        game.Play.Game.RunUntilPlaying(2);
        Assert.Empty(Shown(game));

        // A notice fired after the switch has to run out as usual, leaving no active popup and an
        // instance count of zero.
        game.Manager.FireNotificationNeedLvl(new Vector3(1f, 0f, 1f), 5);
        game.Play.Game.Host.StepSeconds(3);
        Assert.Empty(Shown(game));
        Assert.Equal(0, game.Notices.UINotification!.CountInstances);
    }
}
