namespace Bellhop.Engine.Audio;

/// <summary>
/// Makes clips in code: tones, glides, noise, chords and note sequences are added into one buffer at
/// given start times (overlapping sounds add up), then the buffer becomes an <see cref="AudioClip"/>.
/// Noise comes from its own seeded generator, so a sound is the same every time it is made.
/// </summary>
public sealed class Synthesizer
{
    public const int DefaultSampleRate = 44_100;

    private float[] _buffer = new float[4096];
    private int _length;
    private uint _noise;

    public Synthesizer(int sampleRate = DefaultSampleRate, uint noiseSeed = 0x9E3779B9u)
    {
        if (sampleRate < AudioClip.MinSampleRate || sampleRate > AudioClip.MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        _noise = noiseSeed == 0 ? 1u : noiseSeed;
    }

    public int SampleRate { get; }

    /// <summary>Seconds of sound written so far.</summary>
    public float Duration => _length / (float)SampleRate;

    /// <summary>A note of fixed pitch held for <paramref name="duration"/> seconds (the release rings on after).</summary>
    public Synthesizer Tone(float start, float frequency, float duration, Instrument instrument) =>
        Glide(start, frequency, frequency, duration, instrument);

    /// <summary>A note whose pitch slides from one frequency to another over its held time.</summary>
    public Synthesizer Glide(float start, float fromHz, float toHz, float duration, Instrument instrument)
    {
        float total = instrument.Envelope.TotalLength(duration);
        int first = ToSample(start);
        int count = ToSample(total);
        if (count <= 0)
            return this;
        EnsureLength(first + count);
        double phase = 0;
        float lowpass = 0f;
        float smoothing = Math.Clamp(instrument.Brightness, 0.01f, 1f);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float k = duration > 0f ? Math.Clamp(t / duration, 0f, 1f) : 1f;
            // Exponential slide sounds even to the ear; fall back to linear through zero.
            float frequency = fromHz == toHz ? fromHz
                : fromHz > 0f && toHz > 0f ? fromHz * MathF.Pow(toHz / fromHz, k)
                : fromHz + (toHz - fromHz) * k;
            float raw = Oscillate(instrument.Wave, (float)phase);
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
            lowpass += (raw - lowpass) * smoothing;
            _buffer[first + i] += lowpass * instrument.Amplitude * instrument.Envelope.Gain(t, duration);
        }
        return this;
    }

    /// <summary>Several tones started together.</summary>
    public Synthesizer Chord(float start, float duration, ReadOnlySpan<float> frequencies, Instrument instrument)
    {
        if (frequencies.Length == 0)
            return this;
        // Keep the chord as loud as one note, not as loud as all of them.
        var voice = instrument with { Amplitude = instrument.Amplitude / MathF.Sqrt(frequencies.Length) };
        foreach (float f in frequencies)
            Tone(start, f, duration, voice);
        return this;
    }

    /// <summary>Notes played one after another at <paramref name="secondsPerBeat"/>; returns the builder.</summary>
    public Synthesizer Sequence(float start, float secondsPerBeat, ReadOnlySpan<NoteEvent> notes, Instrument instrument)
    {
        foreach (var note in notes)
        {
            if (note.Note < 0 || note.Velocity <= 0f)
                continue;
            Tone(start + note.Beat * secondsPerBeat, Pitch.Midi(note.Note), note.Beats * secondsPerBeat,
                instrument with { Amplitude = instrument.Amplitude * note.Velocity });
        }
        return this;
    }

    /// <summary>
    /// Filtered noise whose centre frequency moves from <paramref name="fromHz"/> to <paramref name="toHz"/>;
    /// <paramref name="resonance"/> in (0, 1]: low is a broad hiss, high a narrow, whistling band.
    /// </summary>
    public Synthesizer Noise(float start, float duration, float amplitude, Envelope envelope, float fromHz, float toHz, float resonance = 0.3f)
    {
        float total = envelope.TotalLength(duration);
        int first = ToSample(start);
        int count = ToSample(total);
        if (count <= 0)
            return this;
        EnsureLength(first + count);
        float damping = 2f * (1f - Math.Clamp(resonance, 0.01f, 0.99f));
        float low = 0f, band = 0f;
        float nyquistSafe = SampleRate / 6.5f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float k = total > 0f ? t / total : 1f;
            float cutoff = Math.Clamp(fromHz + (toHz - fromHz) * k, 20f, nyquistSafe);
            float f = 2f * MathF.Sin(MathF.PI * cutoff / SampleRate);
            float input = NextNoise();
            // State-variable filter: the band output is the noise around the cutoff.
            low += f * band;
            float high = input - low - damping * band;
            band += f * high;
            _buffer[first + i] += band * amplitude * envelope.Gain(t, duration);
        }
        return this;
    }

    /// <summary>Adds an existing clip (resampled if its rate differs) at a gain.</summary>
    public Synthesizer Mix(AudioClip clip, float start, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var source = clip.Samples;
        if (source.Length == 0)
            return this;
        double step = clip.SampleRate / (double)SampleRate;
        int count = (int)Math.Floor((source.Length - 1) / step) + 1;
        int first = ToSample(start);
        EnsureLength(first + count);
        for (int i = 0; i < count; i++)
        {
            double position = i * step;
            int index = (int)position;
            float frac = (float)(position - index);
            float a = source[index];
            float b = index + 1 < source.Length ? source[index + 1] : a;
            _buffer[first + i] += (a + (b - a) * frac) * gain;
        }
        return this;
    }

    /// <summary>Scales everything written so the loudest sample is <paramref name="peak"/>.</summary>
    public Synthesizer Normalize(float peak = 0.9f)
    {
        float max = 0f;
        for (int i = 0; i < _length; i++)
            max = MathF.Max(max, MathF.Abs(_buffer[i]));
        if (max <= 1e-9f)
            return this;
        float scale = peak / max;
        for (int i = 0; i < _length; i++)
            _buffer[i] *= scale;
        return this;
    }

    /// <summary>The clip so far; the builder can go on being used.</summary>
    public AudioClip ToClip(string name) => AudioClip.Own(name, Finish(_length), SampleRate);

    /// <summary>
    /// A clip of exactly <paramref name="length"/> seconds meant to loop: sound that rings past the end
    /// is folded back onto the start, so the seam cannot be heard.
    /// </summary>
    public AudioClip ToLoopingClip(string name, float length)
    {
        int size = ToSample(length);
        if (size <= 0)
            throw new ArgumentOutOfRangeException(nameof(length), "A loop must last some time.");
        EnsureLength(size);
        var folded = Finish(size);
        for (int i = size; i < _length; i++)
            folded[i % size] = Math.Clamp(folded[i % size] + _buffer[i], -1f, 1f);
        return AudioClip.Own(name, folded, SampleRate);
    }

    private float[] Finish(int size)
    {
        var result = new float[size];
        for (int i = 0; i < size && i < _length; i++)
        {
            float s = _buffer[i];
            result[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
        return result;
    }

    private float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * 2f * MathF.PI),
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Sawtooth => 2f * phase - 1f,
        _ => NextNoise(),
    };

    private float NextNoise()
    {
        // xorshift32: plenty for hiss, and the same every run.
        uint x = _noise;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noise = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    private int ToSample(float seconds) => seconds <= 0f || float.IsNaN(seconds) ? 0 : (int)MathF.Round(seconds * SampleRate);

    private void EnsureLength(int length)
    {
        if (length > _buffer.Length)
        {
            int size = _buffer.Length;
            while (size < length)
                size *= 2;
            Array.Resize(ref _buffer, size);
        }
        if (length > _length)
            _length = length;
    }
}
