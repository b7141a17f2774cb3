using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;

namespace Bellhop.Engine.Audio;

/// <summary>
/// The world's sounds: which voice plays which clip for which source, how far along it is, and at
/// what volume. It runs on real (unscaled) time, so pausing the game does not cut the music. With no
/// <see cref="Output"/> everything still runs and is tracked, silently.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    public const int DefaultMaxVoices = 32;

    private readonly List<Voice> _voices = new();
    private readonly Stack<Voice> _free = new();
    private readonly List<AudioListener> _listeners = new();
    private IAudioOutput? _output;
    private float _masterVolume = 1f;
    private int _nextVoiceId = 1;
    private World? _world;

    public FramePhase Phase => FramePhase.PostFrame;

    /// <summary>
    /// The device sounds go to; null plays silently. Setting a new one stops the voices on the old one
    /// and starts those still playing on the new one from their beginning.
    /// </summary>
    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            if (ReferenceEquals(value, _output))
                return;
            var old = _output;
            _output = value;
            if (_paused && _output != null)
                _output.SetPaused(true);
            foreach (var voice in _voices)
            {
                try
                {
                    old?.StopVoice(voice.Id);
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e); // the old device is being dropped anyway
                }
                if (_output == null)
                    continue;
                try
                {
                    _output.StartVoice(voice.Id, voice.Clip, EffectiveVolume(voice), voice.Loop);
                }
                catch (Exception e)
                {
                    Fail(e);
                }
            }
        }
    }

    /// <summary>Scales every voice, in [0, 1].</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _masterVolume)
                return;
            _masterVolume = clamped;
            foreach (var voice in _voices)
                PushVolume(voice);
        }
    }

    /// <summary>
    /// Holds every sound where it is (an ad on screen) and lets it go on from there when cleared; the sound
    /// switch (<see cref="MasterVolume"/>) is left alone.
    /// </summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
                return;
            _paused = value;
            if (_output == null)
                return;
            try
            {
                _output.SetPaused(value);
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }
    }

    private bool _paused;

    /// <summary>Most voices at once; past it the oldest one-shot (else the oldest voice) makes room.</summary>
    public int MaxVoices { get; set; } = DefaultMaxVoices;

    public int PlayingCount => _voices.Count;

    /// <summary>The enabled listener that came last, or null.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>How many voices play this clip right now.</summary>
    public int CountPlaying(AudioClip clip)
    {
        int count = 0;
        foreach (var voice in _voices)
            if (voice.Clip == clip)
                count++;
        return count;
    }

    public void Run(World world)
    {
        _world = world;
        float delta = _paused ? 0f : world.Time.UnscaledDeltaTime;
        long frame = world.Time.FrameCount;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            // A voice started during this frame has not played any of it yet.
            if (voice.StartFrame == frame)
                continue;
            voice.Time += delta;
            float length = voice.Clip.Length;
            if (voice.Time < length)
                continue;
            if (voice.Loop && length > 0f)
                voice.Time %= length;
            else
                End(i);
        }
        if (_output != null)
        {
            try
            {
                _output.Update();
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }
    }

    /// <summary>Stops every voice (the world is going away).</summary>
    public void StopAll()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            End(i);
    }

    public void Dispose() => StopAll();

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    internal void Play(AudioSource source, AudioClip clip, float scale, bool loop, bool main)
    {
        if (main)
            StopMatching(source, mainOnly: true);
        if (_voices.Count >= Math.Max(1, MaxVoices))
            End(OldestToDrop());
        var voice = _free.Count > 0 ? _free.Pop() : new Voice();
        voice.Id = _nextVoiceId++;
        if (_nextVoiceId == int.MaxValue)
            _nextVoiceId = 1;
        voice.Source = source;
        voice.Clip = clip;
        voice.Scale = float.IsNaN(scale) ? 0f : Math.Max(0f, scale);
        voice.Loop = loop;
        voice.IsMain = main;
        voice.Time = 0f;
        voice.StartFrame = (_world ?? source.World).Time.FrameCount;
        voice.LastVolume = EffectiveVolume(voice);
        _voices.Add(voice);
        if (_output != null)
        {
            try
            {
                _output.StartVoice(voice.Id, clip, voice.LastVolume, loop);
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }
    }

    internal void StopSource(AudioSource source) => StopMatching(source, mainOnly: false);

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var voice in _voices)
            if (voice.Source == source)
                return true;
        return false;
    }

    internal float MainTime(AudioSource source)
    {
        foreach (var voice in _voices)
            if (voice.Source == source && voice.IsMain)
                return voice.Time;
        return 0f;
    }

    internal void RefreshVolumes(AudioSource source)
    {
        foreach (var voice in _voices)
            if (voice.Source == source)
                PushVolume(voice);
    }

    private void StopMatching(AudioSource source, bool mainOnly)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Source == source && (!mainOnly || voice.IsMain))
                End(i);
        }
    }

    private int OldestToDrop()
    {
        for (int i = 0; i < _voices.Count; i++)
            if (!_voices[i].IsMain)
                return i;
        return 0;
    }

    private void End(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        if (_output != null)
        {
            try
            {
                _output.StopVoice(voice.Id);
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }
        voice.Source = null!;
        voice.Clip = null!;
        _free.Push(voice);
    }

    private void PushVolume(Voice voice)
    {
        float volume = EffectiveVolume(voice);
        if (volume == voice.LastVolume)
            return;
        voice.LastVolume = volume;
        if (_output == null)
            return;
        try
        {
            _output.SetVoiceVolume(voice.Id, volume);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>A broken sound device must not break the game: report it once and go on silently.</summary>
    private void Fail(Exception e)
    {
        EngineLog.Error($"The sound output failed and is switched off: {e.Message}");
        EngineLog.Exception(e);
        _output = null;
    }

    private float EffectiveVolume(Voice voice) => Math.Clamp(_masterVolume * voice.Source.Volume * voice.Scale, 0f, 1f);

    private sealed class Voice
    {
        public int Id;
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public float Scale;
        public bool Loop;
        public bool IsMain;
        public float Time;
        public long StartFrame;
        public float LastVolume;
    }
}
