/*
 * Checks SoundTrigger, which limits how often its sound plays by wall-clock time, and
 * ChangeAudioSettingsTrigger, which flips the saved sound switch and shows one of two objects.
 * Each test puts the component into the scene of an AudioRig and steps the host before calling the
 * component directly. Results are read as start counts on the recording output, and for the switch
 * also from the store and the objects.
 */
using Bellhop.Engine.Audio;
using Bellhop.Engine.Scenes;
using Game;
using Modules.Framework.Audio;

namespace Bellhop.Game.Tests.Services.Audio;

public sealed class AudioTriggerTests
{
    [Fact]
    public void A_sound_trigger_plays_at_most_once_per_interval_of_wall_clock_time()
    {
        using var rig = new AudioRig(true);
        var obj = new SceneObject("Button");
        var trigger = obj.AddComponent<SoundTrigger>();
        // Only the id is set; the clip that is heard comes from the rig's own definition of
        // "beep".
        trigger.clip = new AudioClipDefinition { id = "beep" };
        trigger.minInterval = 0.5;
        rig.Scene.Add(obj);
        rig.Host.StepSeconds(0.3);
        rig.Output.ClearHistory();

        // The calls come at 0, 0.15, 0.3 and 0.6 s. The last plays although it is only 0.3 s after
        // the third, so a suppressed call does not restart the 0.5 s interval.
        trigger.Trigger();
        rig.Host.StepSeconds(0.15);
        trigger.Trigger();
        rig.Host.StepSeconds(0.15);
        trigger.Trigger();
        Assert.Equal(1, rig.Output.CountStarted("beep"));

        rig.Host.StepSeconds(0.3);
        trigger.Trigger();
        Assert.Equal(2, rig.Output.CountStarted("beep"));
    }

    [Fact]
    public void A_sound_trigger_with_a_huge_interval_plays_once_and_does_not_fail()
    {
        using var rig = new AudioRig(true);
        var obj = new SceneObject("Button");
        var trigger = obj.AddComponent<SoundTrigger>();
        trigger.clip = new AudioClipDefinition { id = "beep" };
        // TimeSpan.FromSeconds would throw an overflow on this value, so the trigger has to cope
        // with it without such a conversion.
        trigger.minInterval = double.MaxValue;
        rig.Scene.Add(obj);
        rig.Host.StepSeconds(0.3);

        trigger.Trigger();
        trigger.Trigger();

        Assert.Equal(1, rig.Output.CountStarted("beep"));
    }

    [Fact]
    public void A_wall_clock_set_back_does_not_silence_a_sound_trigger()
    {
        using var rig = new AudioRig(true);
        var obj = new SceneObject("Button");
        var trigger = obj.AddComponent<SoundTrigger>();
        trigger.clip = new AudioClipDefinition { id = "beep" };
        trigger.minInterval = 0.5;
        rig.Scene.Add(obj);
        rig.Host.StepSeconds(0.3);

        trigger.Trigger();
        // The time since the last play is now about minus one hour. A bare "less than the
        // interval" check would keep the trigger silent until the clock caught up.
        rig.Host.Clock.StartLocalTime -= TimeSpan.FromHours(1);
        trigger.Trigger();

        Assert.Equal(2, rig.Output.CountStarted("beep"));
    }

    [Fact]
    public void Flipping_the_switch_twice_keeps_it_and_restarts_the_music_from_the_start()
    {
        using var rig = new AudioRig(true);
        var (on, off) = (new SceneObject("On"), new SceneObject("Off"));
        var switchObject = new SceneObject("Switch");
        var widget = switchObject.AddComponent<ChangeAudioSettingsTrigger>();
        widget.audioOn = on;
        widget.audioOff = off;
        rig.Scene.Add(switchObject);
        rig.Scene.Add(on);
        rig.Scene.Add(off);
        rig.Host.StepSeconds(3);
        Assert.True(rig.Music!.Time > 2f);
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));

        widget.ChangeAudioSettings();
        // No frame is stepped in between: the music, the two objects and the stored model all
        // change within the call.
        Assert.Equal((false, false, true), (rig.MusicPlaying, on.ActiveSelf, off.ActiveSelf));
        Assert.Contains("\"AudioAllowed\":false", rig.Store.GetString("model"));
        widget.ChangeAudioSettings();
        rig.Host.Step(1);

        Assert.True(GameManager.Instance.Model.AudioAllowed);
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));
        Assert.Equal(2, rig.Output.CountStarted(GameSounds.MusicName));
        // One frame of 0.05 s has passed since the restart, so a position under 0.1 s means the
        // music did not resume from beyond 2 s.
        Assert.True(rig.Music.Time < 0.1f);
    }
}
