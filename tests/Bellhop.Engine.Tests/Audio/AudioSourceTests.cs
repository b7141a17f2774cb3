/*
 * Checks AudioSource, AudioListener and AudioSystem together in a headless world with 0.1 s steps.
 * Sources start voices through the system, which tracks them in real time and passes starts, stops
 * and volumes to the attached output. A recording output keeps every voice it was given, ended
 * ones included, so tests can look at voices by starting order. Many tests compare the source's
 * own view with what the output or system reports. The last test drives an AudioMixer directly,
 * without the world.
 */
using Bellhop.Engine.Audio;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    // One second at 1 kHz: easy to count frames against.
    private static readonly AudioClip Second = new("second", new float[1000], 1000);
    /// <summary>
    /// Lasts 0.1 s, exactly one step, so a few steps end a one-shot while the long clip goes on.
    /// </summary>
    private static readonly AudioClip Blip = new("blip", new float[100], 1000);

    private readonly MemoryLogSink _log = new();
    private readonly HeadlessHost _host;
    private readonly Scene _scene;
    private readonly RecordingAudioOutput _output = new();
    private readonly AudioSystem _audio;

    /// <summary>
    /// The output is attached before any source exists, so it sees every voice from the first
    /// start. The log goes to the host so that tests can read the engine's messages.
    /// </summary>
    public AudioSourceTests()
    {
        _host = new HeadlessHost(frameDelta: 0.1f, log: _log);
        _scene = _host.World.Scenes.CreateScene("audio");
        _audio = _host.World.GetOrAddService<AudioSystem>();
        _audio.Output = _output;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The source is configured before it joins the scene. The clip may be null for sources that
    /// only play one-shots.
    /// </summary>
    private AudioSource MakeSource(AudioClip? clip = null, float volume = 1f, bool loop = false)
    {
        var obj = new SceneObject("speaker");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        _scene.Add(obj);
        return source;
    }

    [Fact]
    public void Play_starts_the_clip_and_it_stops_by_itself_at_its_end()
    {
        var source = MakeSource(Second, 0.8f);
        source.Play();
        Assert.True(source.IsPlaying);
        var voice = Assert.Single(_output.Started);
        Assert.Equal(("second", 0.8f, false), (voice.ClipName, voice.Volume, voice.Loop));

        _host.Step(9);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.9f, source.Time, 0.001f);
        // Nine steps leave 0.1 s of the clip. Two more go clearly past the end, so rounding in the
        // summed frame times cannot decide the result.
        _host.Step(2);
        Assert.False(source.IsPlaying);
        Assert.False(voice.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Playing_again_restarts_the_main_clip_instead_of_layering_it()
    {
        var source = MakeSource(Second);
        source.Play();
        _host.Step(5);
        source.Play();
        // The record holds both starts, but only the second voice is still playing.
        Assert.Equal(2, _output.Started.Count);
        Assert.False(_output.Started[0].IsPlaying);
        Assert.Equal(1, _output.PlayingCount);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip()
    {
        var source = MakeSource(Second, 0.5f);
        source.Play();
        source.PlayOneShot(Blip, 0.5f);
        source.PlayOneShot(Blip);
        Assert.Equal(3, _output.PlayingCount);
        // The voice volume is the source volume times the one-shot's scale: 0.5 x 0.5 = 0.25, and
        // 0.5 when no scale is given.
        Assert.Equal(0.25f, _output.Started[1].Volume);
        Assert.Equal(0.5f, _output.Started[2].Volume);
        Assert.Equal(2, _audio.CountPlaying(Blip));
        // After 0.2 s both short clips have ended and the main clip has not.
        _host.Step(2);
        Assert.Equal(1, _output.PlayingCount);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// A volume of zero must not be taken as a reason to skip the start.
    /// </summary>
    [Fact]
    public void A_muted_source_still_starts_its_one_shot_at_volume_zero()
    {
        var source = MakeSource(volume: 0f);
        source.PlayOneShot(Blip, 1f);
        var voice = Assert.Single(_output.Started);
        Assert.Equal(0f, voice.Volume);
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void Volume_changes_reach_voices_already_playing()
    {
        var source = MakeSource(Second, 1f);
        source.Play();
        source.PlayOneShot(Blip, 0.5f);
        source.Volume = 0.4f;
        Assert.Equal(0.4f, _output.Started[0].Volume, 0.0001f);
        // The one-shot keeps its own scale when the source volume changes: 0.4 x 0.5 = 0.2.
        Assert.Equal(0.2f, _output.Started[1].Volume, 0.0001f);
        // Values above the range are clamped to 1, not rejected.
        source.Volume = 7f;
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void The_listener_sets_the_master_volume_of_everything()
    {
        var ears = new SceneObject("ears");
        var listener = ears.AddComponent<AudioListener>();
        _scene.Add(ears);
        Assert.Same(listener, _audio.Listener);
        var source = MakeSource(Second, 0.5f);
        source.Play();
        listener.Volume = 0.5f;
        // The listener's volume multiplies the source's, for voices already playing (0.5 x 0.5 =
        // 0.25) as well as for those started later.
        Assert.Equal(0.25f, _output.Started[0].Volume);
        MakeSource(Blip).PlayOneShot(Blip);
        Assert.Equal(0.5f, _output.Started[1].Volume);
        // Deactivating the object must also take its listener out of the system, at once and
        // without a step.
        ears.SetActive(false);
        Assert.Null(_audio.Listener);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var source = MakeSource(Second, loop: true);
        source.Play();
        // After 3.5 s the clip has run three full times and stands 0.5 s into the fourth.
        _host.Step(35);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 0.01f);
        Assert.True(_output.Started[0].Loop);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _output.PlayingCount);
    }

    [Fact]
    public void Stop_ends_one_shots_too()
    {
        var source = MakeSource(Second);
        source.Play();
        // The one-shot uses the long clip and no step follows, so only Stop can have ended it.
        source.PlayOneShot(Second);
        source.Stop();
        Assert.Equal(0, _audio.PlayingCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Disabling_or_destroying_the_source_silences_it(bool destroy)
    {
        // The main clip loops and would never end by itself, so silence after the step can only
        // come from disabling or destroying the source.
        var source = MakeSource(Second, loop: true);
        source.Play();
        source.PlayOneShot(Blip);
        if (destroy)
            SceneObject.Destroy(source.SceneObject);
        else
            source.Enabled = false;
        _host.Step();
        Assert.Equal(0, _output.PlayingCount);
        Assert.Equal(0, _audio.PlayingCount);
    }

    [Fact]
    public void A_disabled_source_plays_nothing_and_says_why()
    {
        var source = MakeSource(Second);
        source.Enabled = false;
        source.Play();
        source.PlayOneShot(Blip);
        Assert.Empty(_output.Started);
        Assert.True(_log.Contains("disabled audio source"));
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_whenever_the_source_is_enabled()
    {
        var obj = new SceneObject("music");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Second;
        source.PlayOnAwake = true;
        source.Loop = true;
        // Adding the component and setting the flag outside a scene must stay silent; playback
        // starts when the object joins the scene.
        Assert.Empty(_output.Started);
        _scene.Add(obj);
        Assert.True(source.IsPlaying);
        obj.SetActive(false);
        obj.SetActive(true);
        // Going inactive ends the first voice and coming back starts a new one, so there are two
        // starts but one voice playing.
        Assert.Equal(2, _output.Started.Count);
        Assert.Equal(1, _output.PlayingCount);
    }

    [Fact]
    public void Sound_keeps_real_time_when_the_game_is_paused()
    {
        _host.World.Time.TimeScale = 0f;
        var source = MakeSource(Second);
        source.Play();
        // Game time stands still at scale zero, yet after 1.1 s of real time the one-second clip
        // must be over.
        _host.Step(11);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Past_the_voice_limit_the_oldest_one_shot_makes_room()
    {
        _audio.MaxVoices = 3;
        var source = MakeSource(Second);
        source.Play();
        for (int i = 0; i < 4; i++)
            source.PlayOneShot(Blip);
        // No step is taken, so voices end only through the limit. Starting the third and fourth
        // one-shots pushes out the first and second; the main clip is older than both but is
        // spared.
        Assert.Equal(3, _audio.PlayingCount);
        Assert.True(_output.Started[0].IsPlaying);
        Assert.False(_output.Started[1].IsPlaying);
        Assert.False(_output.Started[2].IsPlaying);
        Assert.True(_output.Started[4].IsPlaying);
    }

    [Fact]
    public void Without_an_output_everything_runs_silently()
    {
        // With no output attached the system alone has to track the clip's time and end it after
        // one second.
        _audio.Output = null;
        var source = MakeSource(Second);
        source.Play();
        source.PlayOneShot(Blip);
        Assert.True(source.IsPlaying);
        _host.Step(11);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_new_output_takes_over_the_voices_still_playing()
    {
        var source = MakeSource(Second, loop: true);
        source.Play();
        var next = new RecordingAudioOutput();
        _audio.Output = next;
        // A voice must not sound on both outputs: the old one is told to stop it and the new one
        // to start it.
        Assert.False(_output.Started[0].IsPlaying);
        Assert.True(Assert.Single(next.Started).IsPlaying);
    }

    [Fact]
    public void A_failing_sound_device_is_reported_once_and_the_game_goes_on_silently()
    {
        _audio.Output = new BrokenOutput();
        var source = MakeSource(Second);
        source.Play();
        source.PlayOneShot(Blip);
        _host.Step(3);
        // The first failure detaches the output, so later calls no longer reach the device and the
        // message appears only once. The source still counts as playing.
        Assert.Null(_audio.Output);
        Assert.True(source.IsPlaying);
        Assert.Single(_log.Lines, l => l.Message.Contains("sound output failed"));
    }

    [Fact]
    public void A_template_source_can_be_set_up_where_no_world_runs()
    {
        Exception? failure = null;
        // A fresh thread has no world running on it, unlike the test's own thread, where the
        // constructor made one.
        var thread = new Thread(() =>
        {
            try
            {
                var template = new SceneObject("speaker").AddComponent<AudioSource>();
                template.Volume = 0.3f;
                template.Stop();
                Assert.False(template.IsPlaying);
                Assert.Equal(0.3f, template.Volume);
            }
            catch (Exception e)
            {
                // An exception that escapes a thread would end the whole test process, so it is
                // kept and checked after Join, when the thread is certain to have finished.
                failure = e;
            }
        });
        thread.Start();
        thread.Join();
        Assert.Null(failure);
    }

    /// <summary>
    /// Throws from each of its calls, so the failure shows whichever one the system makes first.
    /// </summary>
    private sealed class BrokenOutput : IAudioOutput
    {
        public void StartVoice(int voice, AudioClip clip, float volume, bool loop) => throw new IOException("device unplugged");
        public void SetVoiceVolume(int voice, float volume) => throw new IOException("device unplugged");
        public void StopVoice(int voice) => throw new IOException("device unplugged");
        public void Update() => throw new IOException("device unplugged");
    }

    [Fact]
    public void Tracking_voices_allocates_nothing_per_frame()
    {
        var source = MakeSource(Second, loop: true);
        source.Play();
        for (int i = 0; i < 8; i++)
            source.PlayOneShot(Blip);
        // The recording output stores each started voice and would allocate by itself, so it is
        // detached before measuring.
        _audio.Output = null;
        _host.Step(20);
        for (int i = 0; i < 8; i++)
            source.PlayOneShot(Blip);
        // Two rounds of eight one-shots, each given 2 s to end, let internal storage grow to its
        // working size before the measurement starts.
        _host.Step(20);
        long allocated = AllocationProbe.SmallestAllocation(() =>
        {
            for (int frame = 0; frame < 50; frame++)
            {
                source.PlayOneShot(Blip);
                _host.Step();
            }
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Paused_sounds_hold_their_place_and_go_on_from_there()
    {
        var source = MakeSource(Second);
        source.Play();
        _host.Step(5);

        _audio.Paused = true;
        Assert.True(_output.IsPaused);
        // The pause lasts three times the clip's length, so a clock that kept running would have
        // ended the voice.
        _host.Step(30);
        Assert.True(source.IsPlaying);

        _audio.Paused = false;
        Assert.False(_output.IsPaused);
        // Half a second was played before the pause: four steps bring it to 0.9 s, still playing,
        // and two more to 1.1 s, past the end.
        _host.Step(4);
        Assert.True(source.IsPlaying);
        _host.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_paused_mixer_renders_silence_and_keeps_each_voice_where_it_was()
    {
        var tone = new float[1000];
        Array.Fill(tone, 0.5f);
        var mixer = new AudioMixer(1000);
        mixer.StartVoice(1, new AudioClip("tone", tone, 1000), 1f, false);
        var buffer = new float[100];
        // Only 100 of the 1000 samples are used up, so the voice cannot reach its end during the
        // rest of the test.
        mixer.Render(buffer);

        mixer.SetPaused(true);
        mixer.Render(buffer);
        Assert.All(buffer, sample => Assert.Equal(0f, sample));
        Assert.Equal(1, mixer.VoiceCount);

        mixer.SetPaused(false);
        mixer.Render(buffer);
        // One sample above 0.1 is enough, which leaves room for the volume to rise gradually after
        // the pause.
        Assert.Contains(buffer, sample => sample > 0.1f);
    }
}
