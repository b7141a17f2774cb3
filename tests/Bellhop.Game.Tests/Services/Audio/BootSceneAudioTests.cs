/*
 * Boots the whole game on a saved model and checks that the music follows first the saved switch
 * and then the switch flipped on the live model. A recording output is installed before the game
 * is run to its playing state, so the test can query the music from there.
 */
using Bellhop.Engine.Audio;
using Bellhop.Engine.Storage;
using Bellhop.Game.Tests.Flow;
using Game;
using Game.Scenes;
using Modules.Framework.Audio;

namespace Bellhop.Game.Tests.Services.Audio;

public sealed class BootSceneAudioTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_game_plays_its_music_only_with_sound_on_and_follows_the_settings_switch(bool savedAllowed)
    {
        var store = new MemoryPreferences();
        store.SetString("model", $"{{\"Hotel\":1,\"AudioAllowed\":{(savedAllowed ? "true" : "false")}}}");
        using var game = new BootedGame(store);
        var recording = new RecordingAudioOutput();
        game.Host.World.GetOrAddService<AudioSystem>().Output = recording;
        game.RunUntilPlaying(1);
        game.Host.StepSeconds(0.3);
        Assert.Equal(savedAllowed, recording.IsPlaying(GameSounds.MusicName));

        GameManager.Instance.Model.AudioAllowed = !savedAllowed;
        game.Host.Step(1);

        Assert.Equal(!savedAllowed, recording.IsPlaying(GameSounds.MusicName));
        var audio = game.Host.World.Scenes.GetSceneByBuildIndex(0)!.RootObjects
            .Single(o => o.Name == ServicesSceneBuilder.AudioObjectName).GetComponent<AudioManager>()!;
        audio.PlaySound(GameSounds.CoinName);
        game.Host.Step(1);
        // The switch was flipped above, so a save with sound on now expects volume 0 and a save
        // with sound off expects 1. The coin starts a voice either way.
        Assert.Equal(savedAllowed ? 0f : 1f, recording.LastStarted(GameSounds.CoinName)!.Volume);
    }
}
