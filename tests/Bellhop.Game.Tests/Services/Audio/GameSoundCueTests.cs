/*
 * Checks which sounds the running game starts for its events and screens, and which it merges or
 * holds back. Each test boots a PlayingGame and swaps in a recorder through Record. It then raises
 * events on the game manager, opens screens, or lets the game run, and steps the host before
 * reading the recorder. Several tests clear the history after the set-up so that their counts
 * cover only the cue under test.
 */
using System.Numerics;
using Bellhop.Engine.Audio;
using Bellhop.Game.Tests.Player;
using Game;
using Game.Autopilot;
using Game.UI;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.Services.Audio;

public sealed class GameSoundCueTests
{
    /// <summary>
    /// Pairs a happening with the clip it must start. The first value has to match a case in Fire,
    /// which throws on any other name. "cash" expects step 0, the first tick of the climb.
    /// </summary>
    public static TheoryData<string, string> Events => new()
    {
        { "purchase", GameSounds.PurchaseName },
        { "upgrade", GameSounds.UpgradeName },
        { "level", GameSounds.LevelUpName },
        { "check-in", GameSounds.CashRegisterName },
        { "room freed", GameSounds.DoorName },
        { "room cleaned", GameSounds.SparkleName },
        { "restocked", GameSounds.RestockName },
        { "elevator", GameSounds.ElevatorName },
        { "pay step", GameSounds.PayStepName },
        { "cash", GameSounds.CashTickName(0) },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_game_event_plays_its_clip_and_is_silent_with_sound_off(string happening, string clip)
    {
        // Each switch value gets a new game, so nothing that limits repeated sounds can carry over
        // from the first pass into the second.
        foreach (bool allowed in new[] { true, false })
        {
            using var play = new PlayingGame();
            var recording = Record(play);
            // The two frames that follow let the switch take effect before the history is cleared
            // and the event fires.
            play.Manager.Model.AudioAllowed = allowed;
            play.Game.Host.Step(2);
            recording.ClearHistory();

            Fire(play.Manager, happening);
            play.Game.Host.Step(2);

            var voice = recording.LastStarted(clip);
            Assert.True(voice != null, $"{happening} played nothing; heard: {string.Join(", ", recording.Started.Select(v => v.ClipName))}");
            // With sound off a voice must still start, but at volume 0; a missing voice fails the
            // check above in both cases.
            Assert.Equal(allowed, voice!.Volume > 0f);
        }
    }

    [Fact]
    public void A_collected_pile_ticks_once_per_pack_climbing_and_never_piles_up()
    {
        using var play = new PlayingGame();
        var recording = Record(play);
        recording.ClearHistory();

        // Twenty collections in a single frame would flood the output if each one ticked by
        // itself. The expected result is one climb of CashTickSteps ticks in total.
        for (int i = 0; i < 20; i++)
            play.Manager.FireCashCollected(Vector3.Zero, 50, 6);
        var system = play.Game.Host.World.GetService<AudioSystem>()!;
        // Holds the highest number of voices that any single step's clip had at once, sampled
        // after each frame. The range of 1 to 2 at the end shows that ticks did sound and that the
        // same clip overlapped at most once.
        int most = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            play.Game.Host.Step(1);
            for (int step = 0; step < GameSounds.CashTickSteps; step++)
                most = Math.Max(most, system.CountPlaying(GameSounds.CashTick(step)));
        }

        var ticks = recording.Started.Where(v => v.ClipName.StartsWith("cash_tick_", StringComparison.Ordinal)).Select(v => v.ClipName).ToList();
        Assert.Equal(GameSounds.CashTickSteps, ticks.Count);
        // Compares the order as well as the names: step 0 comes first and each later tick is one
        // step higher.
        Assert.Equal(Enumerable.Range(0, GameSounds.CashTickSteps).Select(GameSounds.CashTickName), ticks);
        Assert.InRange(most, 1, 2);
    }

    [Fact]
    public void Many_fanfares_in_one_frame_sound_as_one()
    {
        using var play = new PlayingGame();
        var recording = Record(play);
        recording.ClearHistory();

        for (int i = 0; i < 10; i++)
            play.Manager.FirePurchaseCompleted(Vector3.Zero, false);
        play.Game.Host.Step(1);
        // This one comes a frame after the ten, so the merging has to reach beyond a single frame
        // for the count to stay at 1.
        play.Manager.FirePurchaseCompleted(Vector3.Zero, false);
        play.Game.Host.Step(1);

        Assert.Equal(1, recording.CountStarted(GameSounds.PurchaseName));
    }

    [Fact]
    public void Time_simulated_while_away_is_not_heard()
    {
        using var play = new PlayingGame();
        var recording = Record(play);
        recording.ClearHistory();
        // Puts the world into fast-forward, which stays on while the two events fire and ten
        // frames pass.
        Bellhop.Engine.Hosting.FastForward.For(play.Game.Host.World).Run(0.1f);

        play.Manager.FirePurchaseCompleted(Vector3.Zero, false);
        play.Manager.FireCashCollected(Vector3.Zero, 40, 5);
        play.Game.Host.Step(10);
        Bellhop.Engine.Hosting.FastForward.For(play.Game.Host.World).Stop();
        // Thirty normal frames after the stop show that the sounds were dropped and not merely
        // queued for later.
        play.Game.Host.Step(30);

        Assert.Equal(0, recording.CountStarted(GameSounds.PurchaseName));
        Assert.DoesNotContain(recording.Started, v => v.ClipName.StartsWith("cash_tick_", StringComparison.Ordinal));
    }

    [Fact]
    public void Screens_swish_open_and_shut_and_their_buttons_click()
    {
        using var play = new PlayingGame();
        var recording = Record(play);
        var huds = play.Game.Context.Get<HudManager>();
        recording.ClearHistory();

        var settings = huds.ShowAdditional<SettingsHudMediator>();
        play.Game.Host.Step(1);
        Assert.Equal(1, recording.CountStarted(GameSounds.ScreenOpenName));

        // One press gives two sounds in the same frame: the click of the button and the swish of
        // the closing screen.
        settings.View.CloseButton.OnClick.Invoke();
        play.Game.Host.Step(1);
        Assert.Equal(1, recording.CountStarted(GameSounds.ClickName));
        Assert.Equal(1, recording.CountStarted(GameSounds.ScreenCloseName));

        // Buttons copied from a template (the hotel slots) click too.
        var hotels = huds.ShowAdditional<HotelsHudMediator>();
        play.Game.Host.Step(6);
        hotels.Slots[1].Button!.OnClick.Invoke();
        play.Game.Host.Step(1);
        // The count is 2 because the history still holds the click on the settings screen.
        Assert.Equal(2, recording.CountStarted(GameSounds.ClickName));
        // Slot 1 is the second hotel, so the click starts a move there. The game has to be playing
        // again before the next screen is opened.
        play.Game.RunUntilPlaying(2);
        recording.ClearHistory();

        // The level-up screen has its own fanfare and no swish over it.
        huds.ShowAdditional<LevelUpHudMediator>();
        play.Game.Host.Step(1);
        Assert.Equal(0, recording.CountStarted(GameSounds.ScreenOpenName));
    }

    [Fact]
    public void The_music_plays_under_the_effects()
    {
        using var play = new PlayingGame();
        var recording = Record(play);
        play.Game.Host.StepSeconds(0.5);
        var music = recording.LastStarted(GameSounds.MusicName);
        Assert.NotNull(music);
        // Compared to three decimals with the volume the services scene gives the music, not with
        // a number repeated here.
        Assert.Equal(ServicesSceneBuilderMusic, music!.Volume, 3);
    }

    [Fact]
    public void Playing_hotel_one_sounds_alive()
    {
        using var play = new PlayingGame();
        var recording = Record(play);
        // From here the autopilot plays, so the sounds come from real play and not from events
        // fired by the test.
        AutopilotInstaller.Install(play.Game.Host.World);

        // Played until the first thing is bought and the first room cleaned, whichever order the content paces them in.
        play.Game.Host.RunUntil(() => recording.CountStarted(GameSounds.PurchaseName) + recording.CountStarted(GameSounds.UpgradeName) > 0
            && recording.CountStarted(GameSounds.SparkleName) > 0, 60 * 60 * 20);
        // Gives sounds that follow the first purchase and cleaning a little longer to be heard.
        play.Game.Host.StepSeconds(5);

        string[] expected =
        [
            GameSounds.CashTickName(0), GameSounds.PayStepName, GameSounds.CashRegisterName, GameSounds.DoorName, GameSounds.SparkleName,
        ];
        // A set, because neither the order nor the number of repeats matters here.
        var heard = recording.Started.Select(v => v.ClipName).ToHashSet();
        Assert.All(expected, clip => Assert.Contains(clip, heard));
        Assert.True(heard.Contains(GameSounds.PurchaseName) || heard.Contains(GameSounds.UpgradeName),
            $"Nothing bought was heard; progress {play.Manager.Model.LoadProgress()}, cash {play.Manager.Model.Cash}, heard {string.Join(", ", heard)}.");
    }

    /// <summary>
    /// The global:: prefix is needed: inside this namespace a plain Game would resolve to
    /// Bellhop.Game and not to the top-level Game namespace.
    /// </summary>
    private static float ServicesSceneBuilderMusic => global::Game.Scenes.ServicesSceneBuilder.MusicVolume;

    /// <summary>
    /// Replaces the output of the world's audio system with a new recorder, creating the service if
    /// it is absent. Call it before raising the events to be heard.
    /// </summary>
    private static RecordingAudioOutput Record(PlayingGame play)
    {
        var recording = new RecordingAudioOutput();
        play.Game.Host.World.GetOrAddService<AudioSystem>().Output = recording;
        return recording;
    }

    /// <summary>
    /// Raises the game manager event for a name from Events. "purchase" and "upgrade" use the same
    /// event and differ only in its flag, while "level" announces the current level again without
    /// changing it.
    /// </summary>
    private static void Fire(GameManager manager, string happening)
    {
        var at = new Vector3(1f, 0f, 1f);
        switch (happening)
        {
            case "purchase": manager.FirePurchaseCompleted(at, false); break;
            case "upgrade": manager.FirePurchaseCompleted(at, true); break;
            case "level": manager.FireLevelChanged(manager.Model.LoadLvl()); break;
            case "check-in": manager.FireGuestCheckedIn(at, 10); break;
            case "room freed": manager.FireRoomFreed(at); break;
            case "room cleaned": manager.FireRoomCleaned(at); break;
            case "restocked": manager.FireCabinRestocked(at); break;
            case "elevator": manager.FireElevatorCalled(at); break;
            case "pay step": manager.FireFlyToRemoveCash(at); break;
            case "cash": manager.FireCashCollected(at, 40, 5); break;
            default: throw new ArgumentOutOfRangeException(nameof(happening));
        }
    }
}
