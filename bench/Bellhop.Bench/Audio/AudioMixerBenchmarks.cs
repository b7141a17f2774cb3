/*
 * Measures filling one buffer with 1, 8 or 32 looping voices; Setup starts them and renders once,
 * to keep the first render out of the timing.
 */
using Bellhop.Engine.Audio;
using BenchmarkDotNet.Attributes;

namespace Bellhop.Bench.Audio;

/// <summary>The software mixer filling one device buffer (1024 samples, about 23 ms at 44.1 kHz).</summary>
[MemoryDiagnoser]
public class AudioMixerBenchmarks
{
    private readonly short[] _buffer = new short[1024];
    private AudioMixer _mixer = null!;

    [Params(1, 8, 32)]
    public int Voices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _mixer = new AudioMixer();
        _mixer.StartVoice(0, GameSounds.Music, 0.6f, loop: true);
        // Voice 0 is the music, so Voices = 8 adds seven coins.
        for (int i = 1; i < Voices; i++)
            _mixer.StartVoice(i, GameSounds.Coin, 0.8f, loop: true);
        _mixer.Render(_buffer);
    }

    [Benchmark]
    public void RenderBuffer() => _mixer.Render(_buffer);
}
