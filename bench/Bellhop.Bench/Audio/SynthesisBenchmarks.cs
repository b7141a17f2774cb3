/*
 * Measures building two clips, a coin of two tones and a whoosh of noise, each with a new
 * Synthesizer so that nothing carries over between calls.
 */
using Bellhop.Engine.Audio;
using BenchmarkDotNet.Attributes;

namespace Bellhop.Bench.Audio;

/// <summary>What making the game's sounds costs at start-up.</summary>
[MemoryDiagnoser]
public class SynthesisBenchmarks
{
    /// <summary>
    /// Returning the clip keeps the work from being optimised away.
    /// </summary>
    [Benchmark]
    public AudioClip CoinEffect() =>
        new Synthesizer()
            .Tone(0f, Pitch.Frequency("B5"), 0.06f, Instrument.Pluck(Waveform.Square, 0.35f))
            .Tone(0.06f, Pitch.Frequency("E6"), 0.16f, Instrument.Pluck(Waveform.Square, 0.35f))
            .ToClip("coin");

    [Benchmark]
    public AudioClip WhooshNoise() =>
        new Synthesizer().Noise(0f, 0.22f, 1f, new Envelope(0.15f, 0.07f, 0.6f, 0.2f), 400f, 2600f, 0.55f).ToClip("whoosh");
}
