namespace Bellhop.Engine.Audio;

/// <summary>
/// The hotel's music: eight bars at 80 beats a minute (24 seconds) of a soft pad, a round bass, a
/// plucked tune and a quiet shaker, built to loop without a seam.
/// </summary>
internal static class BackgroundMusic
{
    private const float SecondsPerBeat = 0.75f;
    private const int Bars = 8;
    private const float Length = Bars * 4 * SecondsPerBeat;

    // Bass root and pad notes of each bar: C, Am, F, G, C, Am, Dm, G.
    private static readonly int[] Roots = { 48, 45, 41, 43, 48, 45, 50, 43 };
    private static readonly int[][] Pads =
    {
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 },
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 62, 65 }, new[] { 55, 59, 62 },
    };

    private static readonly NoteEvent[] Tune =
    {
        new(0f, 76, 1f), new(1f, 79, 1f), new(2f, 81, 0.5f), new(2.5f, 79, 0.5f), new(3f, 76, 1f),
        new(4f, 72, 1.5f), new(5.5f, 74, 0.5f), new(6f, 76, 2f),
        new(8f, 81, 1f), new(9f, 79, 1f), new(10f, 77, 1f), new(11f, 76, 1f),
        new(12f, 74, 1.5f), new(13.5f, 76, 0.5f), new(14f, 74, 1.5f),
        new(16f, 76, 0.5f), new(16.5f, 79, 0.5f), new(17f, 84, 1f), new(18f, 83, 0.5f), new(18.5f, 81, 0.5f), new(19f, 79, 1f),
        new(20f, 81, 1f), new(21f, 76, 1f), new(22f, 72, 2f),
        new(24f, 74, 1f), new(25f, 77, 1f), new(26f, 81, 1f), new(27f, 79, 1f),
        new(28f, 71, 1f, 0.9f), new(29f, 74, 1f, 0.9f), new(30f, 79, 1.6f, 0.9f),
    };

    public static AudioClip Make()
    {
        var synth = new Synthesizer(noiseSeed: 2024);
        var pad = new Instrument(Waveform.Triangle, new Envelope(0.6f, 0.8f, 0.75f, 0.9f), 0.3f, 0.18f);
        var bass = new Instrument(Waveform.Sine, new Envelope(0.02f, 0.4f, 0.6f, 0.25f), 0.34f);
        var tune = new Instrument(Waveform.Triangle, new Envelope(0.01f, 0.45f, 0.3f, 0.35f), 0.2f, 0.45f);
        var shaker = new Envelope(0.003f, 0.04f, 0f, 0.02f);
        Span<float> chord = stackalloc float[3];

        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * 4 * SecondsPerBeat;
            for (int i = 0; i < 3; i++)
                chord[i] = Pitch.Midi(Pads[bar][i]);
            synth.Chord(barStart, 3.7f * SecondsPerBeat, chord, pad);
            synth.Tone(barStart, Pitch.Midi(Roots[bar]), 1.6f * SecondsPerBeat, bass);
            synth.Tone(barStart + 2 * SecondsPerBeat, Pitch.Midi(Roots[bar] + 7), 1.6f * SecondsPerBeat, bass with { Amplitude = 0.26f });
            for (int beat = 0; beat < 4; beat++)
                synth.Noise(barStart + (beat + 0.5f) * SecondsPerBeat, 0.02f, beat % 2 == 1 ? 0.03f : 0.02f, shaker, 6000f, 5000f, 0.35f);
        }
        synth.Sequence(0f, SecondsPerBeat, Tune, tune);
        // A faint sine echo of the tune half a beat late gives it some air.
        synth.Sequence(0.5f * SecondsPerBeat, SecondsPerBeat, Tune, tune with { Amplitude = 0.05f, Wave = Waveform.Sine });
        synth.Normalize(0.6f);
        return synth.ToLoopingClip(GameSounds.MusicName, Length);
    }
}
