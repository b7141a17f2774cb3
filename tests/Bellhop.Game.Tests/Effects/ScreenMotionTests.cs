/*
 * Checks the motion of two popups in a played game: settings scaling in and out, and the level-up
 * reward counting up and paying out. Each test looks a few frames in, while values are still
 * moving, and again once the motion has ended. The model and the real view change at once on a
 * click; what plays afterwards is only for show.
 */
using Bellhop.Engine.Ui;
using Bellhop.Game.Tests.Player;
using Game.UI;
using Game.UI.Effects;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.Effects;

public sealed class ScreenMotionTests
{
    [Fact]
    public void A_popup_scales_in_over_a_dimming_backdrop_and_shrinks_away_as_a_lifeless_copy()
    {
        using var play = new PlayingGame();
        var huds = play.Game.Context.Get<HudManager>();
        var settings = huds.ShowAdditional<SettingsHudMediator>();
        var popup = settings.View.GetComponent<PopupAnimation>()!;
        play.Game.Host.Step(2);
        Assert.InRange(popup._card!.Transform.LocalScale.X, 0.5f, 0.99f);
        Assert.True(popup._backdrop!.Tint.A < 255);

        play.Game.Host.StepSeconds(0.5);
        Assert.Equal(1f, popup._card.Transform.LocalScale.X, 3);
        Assert.Equal(255, popup._backdrop.Tint.A);

        var view = settings.View;
        view.CloseButton.OnClick.Invoke();
        // The real view is hidden immediately, and a copy in the afterimage layer does the
        // shrinking. None of the copy's graphics may take raycasts, or it would block clicks meant
        // for what lies beneath.
        Assert.False(view.SceneObject.ActiveSelf);
        var layer = popup._afterimageLayer!.Transform;
        var copy = layer.Find("Afterimage")!.SceneObject;
        Assert.All(copy.GetComponentsInChildren<Graphic>(includeInactive: true), g => Assert.False(g.RaycastTarget));

        play.Game.Host.StepSeconds(0.5);
        Assert.True(copy.IsDestroyed);
        Assert.Null(layer.Find("Afterimage"));
    }

    [Fact]
    public void The_level_up_reward_counts_up_and_collect_sends_bills_to_the_hud_cash()
    {
        using var play = new PlayingGame();
        var huds = play.Game.Context.Get<HudManager>();
        var levelUp = huds.ShowAdditional<LevelUpHudMediator>();
        var celebration = levelUp.View._celebration!;
        Assert.Equal("500", levelUp.View._rewardText!.Text);

        play.Game.Host.Step(6);
        Assert.True(celebration._reward!.IsCounting);
        Assert.InRange(celebration._reward.Shown, 1, 499);
        play.Game.Host.StepSeconds(1);
        Assert.Equal("500", levelUp.View._rewardText.Text);
        // The star is still away from its normal scale after the count has ended, so its motion
        // does not stop with the number.
        Assert.NotEqual(1f, celebration._star!.Transform.LocalScale.X);

        int before = play.Manager.Model.Cash;
        levelUp.View.CloseButton.OnClick.Invoke();
        // The 500 is in the model before any bill lands, so cutting the flight short cannot lose
        // money.
        Assert.Equal(before + 500, play.Manager.Model.Cash);
        var flight = celebration._cashFlight!;
        Assert.True(flight.Flying > 0);
        play.Game.Host.StepSeconds(1.5);
        Assert.Equal(0, flight.Flying);
    }
}
