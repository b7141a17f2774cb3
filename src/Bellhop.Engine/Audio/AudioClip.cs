namespace Bellhop.Engine.Audio;

/// <summary>
/// A mono sound held in memory as float samples in [-1, 1]. Clips never change once made, so one clip
/// can be shared by any number of sources, worlds and threads.
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 1_000;
    public const int MaxSampleRate = 192_000;

    private readonly float[] _samples;

    /// <summary>Copies <paramref name="samples"/>; values outside [-1, 1] are clamped and NaN becomes silence.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        CheckRate(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _samples = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            _samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
    }

    private AudioClip(string name, float[] owned, int sampleRate)
    {
        Name = name;
        SampleRate = sampleRate;
        _samples = owned;
    }

    /// <summary>A clip from signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        CheckRate(sampleRate);
        var data = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            data[i] = samples[i] / 32768f;
        return new AudioClip(name, data, sampleRate);
    }

    /// <summary>Takes ownership of an array that is already clean (the synthesiser's output).</summary>
    internal static AudioClip Own(string name, float[] samples, int sampleRate) => new(name, samples, sampleRate);

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>Always 1: every clip is mono.</summary>
    public int Channels => 1;

    public int SampleCount => _samples.Length;

    /// <summary>Duration in seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Writes the clip as signed 16-bit samples; <paramref name="destination"/> must hold <see cref="SampleCount"/>.</summary>
    public void CopyPcm16(Span<short> destination)
    {
        if (destination.Length < _samples.Length)
            throw new ArgumentException($"Needs room for {_samples.Length} samples.", nameof(destination));
        for (int i = 0; i < _samples.Length; i++)
            destination[i] = ToPcm16(_samples[i]);
    }

    public short[] ToPcm16()
    {
        var result = new short[_samples.Length];
        CopyPcm16(result);
        return result;
    }

    /// <summary>Largest absolute sample value.</summary>
    public float Peak()
    {
        float peak = 0f;
        foreach (float s in _samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    internal static short ToPcm16(float sample) => (short)Math.Clamp(MathF.Round(sample * 32767f), -32768f, 32767f);

    private static void CheckRate(int sampleRate)
    {
        if (sampleRate < MinSampleRate || sampleRate > MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"A sample rate must be between {MinSampleRate} and {MaxSampleRate} Hz.");
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
