/*
 * Runs the developer screen inside a whole played game and checks what its buttons and sliders do
 * to the live model, the saved profile and the running game. Most tests start a PlayingGame, call
 * Open to show the screen with a chosen answer to the developer check, then invoke a button's
 * OnClick or move a slider. Saved values are read back through the model's load methods or a
 * second GameModel.Load, so a change held only in memory does not pass. The reset and restart
 * tests also compare the game's entry object before and after, because a new one marks a fresh
 * boot.
 */
using Bellhop.Game.Tests.Player;
using Game;
using Game.Config;
using Game.Domain;
using Game.States;
using Game.UI;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.Developer;

public sealed class DeveloperScreenTests
{
    /// <summary>
    /// Only the cash and reset buttons depend on the device; loading and closing stay available on
    /// both, so the two rows differ in just those two checks.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_cash_and_reset_tools_show_only_on_a_developer_device_and_the_player_cannot_walk_meanwhile(bool developer)
    {
        using var play = new PlayingGame();
        var screen = Open(play, developer);
        var view = screen.View;
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Equal(developer, view.AddCashButton.SceneObject.ActiveSelf);
        Assert.Equal(developer, view.ResetButton.SceneObject.ActiveSelf);
        Assert.True(view.LoadGameplayButton.SceneObject.ActiveSelf);
        Assert.True(view.CloseButton.SceneObject.ActiveSelf);
        Assert.False(play.Joystick.Enabled);

        view.CloseButton.OnClick.Invoke();
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.True(play.Joystick.Enabled);
        Assert.DoesNotContain(screen, Huds(play).AdditionalHuds);
        // Listener counts cannot be negative, so a sum of zero proves that closing unhooked all
        // four buttons. A handler left behind would run twice once the screen was opened again.
        Assert.Equal(0, view.ResetButton.OnClick.ListenerCount + view.AddCashButton.OnClick.ListenerCount
            + view.LoadGameplayButton.OnClick.ListenerCount + view.CloseButton.OnClick.ListenerCount);
    }

    [Fact]
    public void On_other_devices_the_developer_button_is_hidden_and_opens_nothing()
    {
        // Open is not used here, so no developer check is replaced and the game's default answer
        // decides. Invoking OnClick skips the hidden state of the button, which tests the handler
        // as well as the visibility.
        using var play = new PlayingGame();
        var hud = Huds(play).ShowAdditional<GamePlayHudMediator>();
        Assert.False(hud.View.DeveloperButton.SceneObject.ActiveSelf);
        hud.View.DeveloperButton.OnClick.Invoke();
        Assert.DoesNotContain(Huds(play).AdditionalHuds, m => m is DeveloperHudMediator);
    }

    [Fact]
    public void The_sliders_open_on_the_saved_values_within_the_level_views_limits()
    {
        using var play = new PlayingGame();
        var level = play.Game.PlayedLevel;
        var model = play.Manager.Model;
        // The upper limit of the progress slider depends on the saved level, so the level is read
        // before the screen opens and used for both the slider and its label.
        int lvl = model.LoadLvl();
        var view = Open(play, developer: true).View;

        Assert.Equal((0f, (float)level.MaxProgress(lvl)), (view._progressSlider!.MinValue, view._progressSlider.MaxValue));
        Assert.Equal((1f, (float)level.MaxLevels), (view._lvlSlider!.MinValue, view._lvlSlider.MaxValue));
        Assert.Equal(("0", level.MaxProgress(lvl).ToString()), (view._progressMinText!.Text, view._progressMaxText!.Text));
        Assert.Equal(("1", level.MaxLevels.ToString()), (view._lvlMinText!.Text, view._lvlMaxText!.Text));
        Assert.Equal((model.LoadProgress(), lvl), (view.Progress, view.Lvl));
        Assert.Equal("Progress " + model.LoadProgress(), view._progressText!.Text);
        Assert.Equal("Level " + lvl, view._lvlText!.Text);
    }

    /// <summary>
    /// Each value is clamped and has its fraction dropped. With limits 0 to 10 and 1 to 5, progress
    /// 3.7 saves as 3 and 9.99 as 9, while 25 stops at 10; level 0 is raised to 1, 5.5 becomes 5
    /// and 9 stops at 5.
    /// </summary>
    [Theory]
    [InlineData(3.7f, 4f, 3, 4)]
    [InlineData(0f, 1f, 0, 1)]
    [InlineData(-2f, 0f, 0, 1)]
    [InlineData(9.99f, 5.5f, 9, 5)]
    [InlineData(25f, 9f, 10, 5)]
    public void A_release_saves_both_sliders_truncated_within_their_limits_and_tells_the_game(
        float progress, float lvl, int savedProgress, int savedLvl)
    {
        using var play = new PlayingGame();
        var huds = Huds(play);
        var gameplay = huds.ShowAdditional<GamePlayHudMediator>().View;
        var view = Open(play, developer: true).View;
        // Fixed limits replace those of the shipped level, so the expected numbers do not move
        // when the content is rebalanced.
        view.SetProgressSliderLimits(0, 10);
        view.SetLvlSliderLimits(1, 5);
        // Fractions have to reach the view, or the rows could not tell truncation (3.7 to 3) from
        // rounding (3.7 to 4).
        view._progressSlider!.WholeNumbers = false;
        view._lvlSlider!.WholeNumbers = false;
        var heard = new List<string>();
        play.Manager.PROGRESS_CHANGED += p => heard.Add("progress " + p);
        play.Manager.LEVEL_CHANGED += l => heard.Add("level " + l);
        var model = play.Manager.Model;
        int before = model.LoadProgress();

        view._progressSlider.Value = progress;
        view._lvlSlider.Value = lvl;
        // Moving only relabels.
        Assert.Equal("Progress " + savedProgress, view._progressText!.Text);
        Assert.Equal("Level " + savedLvl, view._lvlText!.Text);
        Assert.Equal(before, model.LoadProgress());

        // The release is what saves. One call stores both values, whichever slider was moved, and
        // raises one event for each, progress before level.
        view.OnPointerUp();
        Assert.Equal((savedProgress, savedLvl), (model.LoadProgress(), model.LoadLvl()));
        Assert.Equal(["progress " + savedProgress, "level " + savedLvl], heard);
        // The gameplay HUD was opened before the release and is not touched by the test, so its
        // new text shows that the change reached other screens.
        Assert.Equal(savedLvl.ToString(), gameplay._lvlText!.Text);
    }

    [Fact]
    public void Dragging_a_slider_relabels_it_and_letting_go_saves()
    {
        using var play = new PlayingGame();
        var view = Open(play, developer: true).View;
        view.SetProgressSliderLimits(0, 10);
        var track = view._progressSlider!.GetComponent<Bellhop.Engine.Ui.RectTransform>()!.ScreenRect;
        var input = play.Input;
        // The screen rect is top-down; pointers are bottom-up.
        float row = play.Game.Host.Device.ScreenHeight - track.Center.Y;

        // The press lands at 20% of the track and the drag ends at 70%. On limits of 0 to 10 that
        // is 0.7 * 10 = 7, the value expected in the label and later in the save.
        input.PressPointer(0, new System.Numerics.Vector2(track.X + track.Width * 0.2f, row));
        play.Game.Host.Step();
        input.MovePointer(0, new System.Numerics.Vector2(track.X + track.Width * 0.7f, row));
        play.Game.Host.Step();
        Assert.Equal("Progress 7", view._progressText!.Text);
        // The pointer is still down here, so the saved progress has to be the old 0 although the
        // label already reads 7.
        Assert.Equal(0, play.Manager.Model.LoadProgress());

        input.ReleasePointer(0);
        play.Game.Host.Step();
        Assert.Equal(7, play.Manager.Model.LoadProgress());
        Assert.False(play.Player.View.Transform.Position.Length() > 0.01f, "the drag must not walk the player");
    }

    [Fact]
    public void Add_cash_adds_1000_and_saves_it_on_a_developer_device_only()
    {
        using var play = new PlayingGame();
        var model = play.Manager.Model;
        int before = model.Cash;
        var gameplay = Huds(play).ShowAdditional<GamePlayHudMediator>().View;

        var developerView = Open(play, developer: true).View;
        developerView.AddCashButton.OnClick.Invoke();
        Assert.Equal(before + 1000, model.Cash);
        // A second model loaded from storage shows that the cash was written, not just added to
        // the live model.
        Assert.Equal(before + 1000, GameModel.Load(play.Game.Context.Get<GameConfig>()).Cash);
        Assert.Equal(global::Utilities.MathUtil.NiceCash(before + 1000), gameplay._cashText!.Text);
        developerView.CloseButton.OnClick.Invoke();

        // A hidden button can still be clicked from code; the handler refuses off a developer device.
        var view = Open(play, developer: false).View;
        view.AddCashButton.OnClick.Invoke();
        view.ResetButton.OnClick.Invoke();
        // Five frames give a wrongly accepted reset time to show, as a lost profile or as a game
        // that has left hotel 1.
        play.Game.Host.Step(5);
        Assert.Equal(before + 1000, model.Cash);
        Assert.True(play.Game.IsPlaying(1));
        Assert.Equal(before + 1000, GameModel.Load(play.Game.Context.Get<GameConfig>()).Cash);
    }

    [Fact]
    public void Reset_erases_everything_and_restarts_on_a_new_profile_even_while_the_hotel_keeps_saving()
    {
        using var play = new PlayingGame();
        var config = play.Game.Context.Get<GameConfig>();
        var model = play.Manager.Model;
        model.Cash = 987654;
        model.TutorialStepId = 4;
        model.Save();
        string room = model.GenerateEntityID(1, EntityType.Room, 1);
        model.SavePlaceIsPurchased(room);
        // The module saves the old model on each timer tick. If it could still do so after the
        // reset, the erased profile would come back.
        var saver = AddSavingModule(play);
        play.Game.Host.Step(2);
        // Without this check the test could pass with a module that never ran and so never
        // threatened the erased store.
        Assert.True(saver.Saves > 0);

        var oldEntry = play.Game.Entry;
        Open(play, developer: true).View.ResetButton.OnClick.Invoke();
        Assert.Equal(0, play.Game.Store.Count);

        // A changed entry alone is not enough, since the next line looks up the HUD manager in the
        // new game's context.
        Assert.True(play.Game.Host.RunUntil(() => play.Game.Entry != oldEntry && play.Game.Entry.Context != null, 10));
        Assert.Contains(Huds(play).AdditionalHuds, m => m is SplashScreenHudMediator);
        play.Game.RunUntilPlaying(1);
        // The manager is fetched again through Instance because the reboot builds a new model; the
        // one held in the local variable belongs to the erased profile.
        var fresh = GameManager.Instance.Model;
        Assert.NotSame(model, fresh);
        Assert.Equal((config.DefaultCash, 0, 1), (fresh.Cash, fresh.TutorialStepId, fresh.Session));
        Assert.False(fresh.LoadPlaceIsPurchased(room));
        Assert.Equal(config.DefaultCash, GameModel.Load(config).Cash);
    }

    [Fact]
    public void Restart_boots_again_from_the_boot_scene_on_the_same_profile()
    {
        using var play = new PlayingGame();
        var config = play.Game.Context.Get<GameConfig>();
        var model = play.Manager.Model;
        model.Cash = 4321;
        model.Save();
        var oldEntry = play.Game.Entry;

        var view = Open(play, developer: false).View;
        view.LoadGameplayButton.OnClick.Invoke();
        // A second click before the reload lands changes nothing.
        view.LoadGameplayButton.OnClick.Invoke();
        // The game state is gone as soon as the click returns, before any frame runs, while the
        // new entry only appears in the frames that follow.
        Assert.Null(play.Game.States.Current);

        Assert.True(play.Game.Host.RunUntil(() => play.Game.Entry != oldEntry, 10));
        play.Game.RunUntilPlaying(1);
        // Exactly one open scene with build index 0 means the boot scene was replaced and not
        // loaded beside the old one.
        Assert.Single(play.Game.Host.World.Scenes.OpenScenes, s => s.BuildIndex == 0);
        Assert.Equal(4321, GameManager.Instance.Model.Cash);
        // The session number grows by one per boot, so an increase of exactly one also shows that
        // the double click restarted the game once.
        Assert.Equal(model.Session + 1, GameManager.Instance.Model.Session);
        Assert.Equal(4321, GameModel.Load(config).Cash);
    }

    private static HudManager Huds(PlayingGame play) => play.Game.Context.Get<HudManager>();

    private static DeveloperHudMediator Open(PlayingGame play, bool developer)
    {
        var huds = Huds(play);
        // The factory has to be registered before ShowAdditional creates the mediator. A test may
        // call Open twice with different answers, and then relies on the later registration being
        // used.
        huds.Factory.Register(_ => new DeveloperHudMediator { DeveloperCheck = () => developer });
        return huds.ShowAdditional<DeveloperHudMediator>();
    }

    private static SavingModule AddSavingModule(PlayingGame play)
    {
        // Works only while the gameplay state is current, because the module is added to that
        // state and to its level view.
        var state = (GamePlayState)play.Game.States.Current!;
        return state.AddModule<SavingModule, LevelView>(state.LevelView, _ => new SavingModule());
    }
}
