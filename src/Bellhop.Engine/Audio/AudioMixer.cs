namespace Bellhop.Engine.Audio;

/// <summary>
/// A software output: mixes the playing voices into one mono stream that a backend hands to the sound
/// device (<see cref="Render(Span{float})"/> from its stream callback or its frame). Clips at other
/// rates are resampled; volume changes and stops are ramped over a few milliseconds so they never click;
/// the sum is softly limited instead of clipping. Safe to render on another thread than the one that
/// starts and stops voices.
/// </summary>
public sealed class AudioMixer : IAudioOutput
{
    private const float RampSeconds = 0.005f;
    private const float Knee = 0.75f;

    private readonly object _lock = new();
    private readonly List<MixVoice> _voices = new();
    private readonly Stack<MixVoice> _free = new();
    private readonly float _rampStep;
    private float[] _scratch = Array.Empty<float>();

    public AudioMixer(int sampleRate = Synthesizer.DefaultSampleRate)
    {
        if (sampleRate < AudioClip.MinSampleRate || sampleRate > AudioClip.MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        _rampStep = 1f / (RampSeconds * sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>Voices still sounding, fading ones included.</summary>
    public int VoiceCount
    {
        get
        {
            lock (_lock)
                return _voices.Count;
        }
    }

    public void StartVoice(int voice, AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (_lock)
        {
            var v = _free.Count > 0 ? _free.Pop() : new MixVoice();
            v.Id = voice;
            v.Clip = clip;
            v.Position = 0;
            v.Step = clip.SampleRate / (double)SampleRate;
            v.Loop = loop;
            v.Gain = Clamp01(volume);
            v.Target = v.Gain;
            v.Stopping = false;
            _voices.Add(v);
        }
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        lock (_lock)
        {
            var v = Find(voice);
            if (v is { Stopping: false })
                v.Target = Clamp01(volume);
        }
    }

    public void StopVoice(int voice)
    {
        lock (_lock)
        {
            var v = Find(voice);
            if (v == null)
                return;
            v.Stopping = true;
            v.Target = 0f;
        }
    }

    public void Update()
    {
    }

    private bool _paused;

    /// <summary>While paused the mix is silence and every voice keeps its place.</summary>
    public void SetPaused(bool paused)
    {
        lock (_lock)
            _paused = paused;
    }

    /// <summary>Overwrites <paramref name="output"/> with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (_lock)
        {
            if (_paused)
                return;
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                if (!MixInto(_voices[i], output))
                {
                    var done = _voices[i];
                    _voices.RemoveAt(i);
                    done.Clip = null!;
                    _free.Push(done);
                }
            }
        }
        for (int i = 0; i < output.Length; i++)
            output[i] = Limit(output[i]);
    }

    /// <summary>The same as signed 16-bit samples.</summary>
    public void Render(Span<short> output)
    {
        if (_scratch.Length < output.Length)
            _scratch = new float[output.Length];
        var mix = _scratch.AsSpan(0, output.Length);
        Render(mix);
        for (int i = 0; i < output.Length; i++)
            output[i] = AudioClip.ToPcm16(mix[i]);
    }

    /// <summary>Adds one voice into the buffer; false once it has finished.</summary>
    private bool MixInto(MixVoice v, Span<float> output)
    {
        var samples = v.Clip.Samples;
        int length = samples.Length;
        if (length == 0)
            return false;
        for (int i = 0; i < output.Length; i++)
        {
            if (v.Gain != v.Target)
            {
                v.Gain = v.Gain < v.Target ? MathF.Min(v.Target, v.Gain + _rampStep) : MathF.Max(v.Target, v.Gain - _rampStep);
            }
            else if (v.Stopping)
            {
                return false;
            }
            int index = (int)v.Position;
            if (index >= length)
            {
                if (!v.Loop)
                    return false;
                v.Position -= length;
                index = (int)v.Position;
            }
            float frac = (float)(v.Position - index);
            float a = samples[index];
            float b = index + 1 < length ? samples[index + 1] : v.Loop ? samples[0] : 0f;
            output[i] += (a + (b - a) * frac) * v.Gain;
            v.Position += v.Step;
        }
        return !(v.Stopping && v.Gain <= 0f);
    }

    private MixVoice? Find(int id)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == id && !_voices[i].Stopping)
                return _voices[i];
        return null;
    }

    /// <summary>Straight up to the knee, then bends smoothly towards full scale.</summary>
    private static float Limit(float x)
    {
        float magnitude = MathF.Abs(x);
        if (magnitude <= Knee)
            return x;
        float bent = Knee + (1f - Knee) * MathF.Tanh((magnitude - Knee) / (1f - Knee));
        return x < 0f ? -bent : bent;
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private sealed class MixVoice
    {
        public int Id;
        public AudioClip Clip = null!;
        public double Position;
        public double Step;
        public bool Loop;
        public float Gain;
        public float Target;
        public bool Stopping;
    }
}
