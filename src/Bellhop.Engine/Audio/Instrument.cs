namespace Bellhop.Engine.Audio;

/// <summary>
/// How the synthesiser plays a note: the waveform, its envelope, its loudness and a brightness that
/// rounds off harsh waveforms (1 leaves them as they are, lower is mellower).
/// </summary>
public readonly record struct Instrument(Waveform Wave, Envelope Envelope, float Amplitude = 0.5f, float Brightness = 1f)
{
    public static Instrument SoftSine(float amplitude = 0.5f) => new(Waveform.Sine, Envelope.Held, amplitude);

    public static Instrument Pluck(Waveform wave = Waveform.Triangle, float amplitude = 0.5f) =>
        new(wave, Envelope.Pluck, amplitude, 0.6f);
}
