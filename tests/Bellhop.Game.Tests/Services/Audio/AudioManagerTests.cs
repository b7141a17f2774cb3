/*
 * Checks how AudioManager applies the AudioAllowed switch to the music and the effects source, and
 * how PlaySound picks a clip and volume. Each test builds an AudioRig, steps its headless host,
 * and then reads the effects volume or the recording output. The switch is not in force right
 * after construction, which is why the tests step 0.3 s before they rely on it.
 */
using Bellhop.Engine.Audio;
using Bellhop.Game.Tests.Services.Ads;
using Game;
using Game.Config;

namespace Bellhop.Game.Tests.Services.Audio;

public sealed class AudioManagerTests
{
    [Theory]
    [InlineData(true, true, 1f)]
    [InlineData(false, false, 0f)]
    public void Once_the_game_manager_exists_the_saved_switch_sets_the_music_and_the_effects_volume(bool allowed, bool music, float volume)
    {
        using var rig = new AudioRig(allowed);

        rig.Host.StepSeconds(0.3);

        Assert.Equal((music, volume), (rig.MusicPlaying, rig.Effects.Volume));
    }

    /// <summary>
    /// The rig is built with null, so it creates no game manager; the test does that itself halfway
    /// through.
    /// </summary>
    [Fact]
    public void Nothing_is_applied_before_a_game_manager_exists_and_it_is_applied_within_a_fifth_of_a_second_after() => FreshThread.Run(() =>
    {
        using var rig = new AudioRig(savedAudioAllowed: null);
        rig.Store.SetString("model", "{\"AudioAllowed\":false}");
        // 0.7 is neither of the volumes the switch sets (0 or 1), so finding it unchanged proves
        // that nothing was applied.
        rig.Effects.Volume = 0.7f;
        rig.Host.StepSeconds(2);
        Assert.Equal(0.7f, rig.Effects.Volume);

        GameManager.Instantiate(new GameConfig());
        rig.Host.StepSeconds(0.25);

        Assert.Equal(0f, rig.Effects.Volume);
    });

    [Fact]
    public void With_sound_off_an_effect_still_starts_at_volume_zero()
    {
        using var rig = new AudioRig(false);
        rig.Host.StepSeconds(0.3);

        rig.Manager.PlaySound("beep");
        rig.Host.Step(1);

        var voice = rig.Output.LastStarted("beep");
        Assert.NotNull(voice);
        Assert.Equal(0f, voice.Volume);
    }

    /// <summary>
    /// The rig defines "twice" first with Beep and no volume, then with Boop, so beep at volume 1
    /// shows that the first definition wins and the default volume is 1. "BEEP" starts nothing
    /// because ids are case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("beep", "beep", 0.5f)]
    [InlineData("twice", "beep", 1f)]
    [InlineData("missing", null, 0f)]
    [InlineData("BEEP", null, 0f)]
    public void An_effect_plays_the_first_definition_of_its_id_at_its_volume(string id, string? clip, float volume)
    {
        using var rig = new AudioRig(true);
        rig.Host.StepSeconds(0.3);
        // Drops the start of the music, which would otherwise show up in the exact comparisons
        // below.
        rig.Output.ClearHistory();

        rig.Manager.PlaySound(id);
        rig.Manager.PlaySound(id);

        if (clip == null)
            Assert.Empty(rig.Output.Started);
        else
            Assert.Equal(new[] { (clip, volume), (clip, volume) }, rig.Output.Started.Select(v => (v.ClipName, v.Volume)));
    }

    [Fact]
    public void The_sound_follows_the_switch_when_the_settings_screen_flips_it()
    {
        using var rig = new AudioRig(true);
        rig.Host.StepSeconds(0.3);
        var model = GameManager.Instance.Model;

        model.AudioAllowed = false;
        rig.Host.Step(1);
        Assert.Equal((false, 0f), (rig.MusicPlaying, rig.Effects.Volume));

        model.AudioAllowed = true;
        rig.Host.Step(1);
        Assert.Equal((true, 1f), (rig.MusicPlaying, rig.Effects.Volume));
        // One start came from the warm-up and one from switching sound back on.
        Assert.Equal(2, rig.Output.CountStarted(GameSounds.MusicName));
    }

    [Fact]
    public void Without_a_listener_the_effects_volume_is_left_alone_and_without_music_nothing_starts()
    {
        // The switch is off here, so with a listener the volume would become 0.
        using var rig = new AudioRig(false, withListener: false, withMusic: false);
        rig.Effects.Volume = 0.4f;

        rig.Host.StepSeconds(0.5);

        Assert.Equal(0.4f, rig.Effects.Volume);
        Assert.Empty(rig.Output.Started);
    }
}
