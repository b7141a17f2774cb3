/*
 * Checks the path from note names to finished clips. Pitch turns a name into a number and a
 * frequency, Envelope gives the gain at a moment, and Synthesizer calls are chained until ToClip
 * or ToLoopingClip yields an AudioClip to measure. Expected values come from low sample rates: at
 * 1000 Hz one sample is one millisecond, so a sample index reads as a time. Square waves under a
 * flat envelope keep their amplitude, which makes sums easy to predict.
 */
using Bellhop.Engine.Audio;

namespace Bellhop.Engine.Tests.Audio;

public sealed class SynthesizerTests
{
    /// <summary>
    /// Numbers count semitones from C-1, so A4 is (4 + 1) * 12 + 9 = 69, and twelve more give a5 at
    /// double the frequency. Letter case does not matter.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.6256f)]
    [InlineData("C#4", 61, 277.1826f)]
    [InlineData("Bb3", 58, 233.0819f)]
    [InlineData("a5", 81, 880f)]
    [InlineData("C-1", 0, 8.175799f)]
    public void Note_names_map_to_numbers_and_frequencies(string name, int number, float hz)
    {
        Assert.Equal(number, Pitch.NoteNumber(name));
        Assert.Equal(hz, Pitch.Frequency(name), 0.01f);
    }

    /// <summary>
    /// H is no accepted letter, "C" lacks an octave, and "C#x" has one that is not a number.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Bad_note_names_are_rejected(string name) =>
        Assert.Throws<FormatException>(() => Pitch.NoteNumber(name));

    /// <summary>
    /// At 1.1 s the release is half done, so the sustain level 0.5 has dropped to 0.25.
    /// </summary>
    [Theory]
    // attack 0.1, decay 0.1 to sustain 0.5, release 0.2, held 1 s
    [InlineData(-0.1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.1f, 0.25f)]
    [InlineData(1.2f, 0f)]
    [InlineData(5f, 0f)]
    public void Envelope_rises_decays_sustains_and_releases(float t, float gain)
    {
        var envelope = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(gain, envelope.Gain(t, 1f), 0.001f);
    }

    [Fact]
    public void A_note_released_before_its_attack_ends_fades_from_where_it_got()
    {
        // After 0.5 s of a 1 s attack the gain is 0.5; a quarter of the release later it is 0.5 *
        // 0.75 = 0.375.
        var envelope = new Envelope(1f, 0f, 1f, 1f);
        Assert.Equal(0.375f, envelope.Gain(0.75f, 0.5f), 0.001f);
    }

    [Fact]
    public void A_sine_tone_has_its_pitch_and_its_length()
    {
        var clip = new Synthesizer(8000)
            .Tone(0f, 440f, 1f, new Instrument(Waveform.Sine, new Envelope(0f, 0f, 1f, 0f), 0.5f))
            .ToClip("a");
        Assert.Equal(8000, clip.SampleCount);
        Assert.Equal(1f, clip.Length, 0.0001f);
        Assert.Equal(0.5f, clip.Peak(), 0.01f);
        // A sine changes sign twice per cycle, so 440 cycles give about 880 crossings; the margin
        // covers samples at or near zero.
        int crossings = 0;
        var s = clip.Samples;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0f != s[i] < 0f)
                crossings++;
        Assert.InRange(crossings, 878, 882);
    }

    [Fact]
    public void Sounds_placed_later_extend_the_clip_and_overlapping_ones_add_up()
    {
        var flat = new Instrument(Waveform.Square, new Envelope(0f, 0f, 1f, 0f), 0.25f);
        var clip = new Synthesizer(1000)
            .Tone(0f, 100f, 0.5f, flat)
            .Tone(0.25f, 100f, 1f, flat)
            .ToClip("sum");
        // The second tone ends at 0.25 + 1 = 1.25 s. It starts after 25 whole periods of the
        // first, so both are in phase at sample 260 and add to 0.5.
        Assert.Equal(1250, clip.SampleCount);
        Assert.Equal(0.25f, clip.Samples[10], 0.001f);
        Assert.Equal(0.5f, clip.Samples[260], 0.001f);
    }

    [Fact]
    public void Output_is_clamped_to_full_scale()
    {
        var loud = new Instrument(Waveform.Square, new Envelope(0f, 0f, 1f, 0f), 0.9f);
        var clip = new Synthesizer(1000).Tone(0f, 50f, 0.1f, loud).Tone(0f, 50f, 0.1f, loud).ToClip("loud");
        Assert.Equal(1f, clip.Peak());
    }

    [Fact]
    public void Normalize_scales_to_the_asked_peak() =>
        Assert.Equal(0.6f, new Synthesizer(1000).Tone(0f, 50f, 0.2f, Instrument.SoftSine(0.2f)).Normalize(0.6f).ToClip("n").Peak(), 0.001f);

    [Fact]
    public void A_chord_is_no_louder_than_its_loudest_possible_note()
    {
        // The upper bound is three 0.5 notes peaking together, divided by the square root of
        // three: about 0.866.
        var pad = new Instrument(Waveform.Sine, new Envelope(0f, 0f, 1f, 0f), 0.5f);
        var clip = new Synthesizer(8000).Chord(0f, 1f, new[] { 261.6f, 329.6f, 392f }, pad).ToClip("c");
        Assert.InRange(clip.Peak(), 0.3f, 0.5f * 3f / MathF.Sqrt(3f) + 0.001f);
    }

    [Fact]
    public void Sequences_skip_rests_and_place_notes_on_their_beats()
    {
        var flat = new Instrument(Waveform.Square, new Envelope(0f, 0f, 1f, 0f), 0.5f);
        // Beats last 0.5 s, so the last note fills 1.0 to 1.5 s at half gain. Note -1 is the rest
        // that leaves sample 700 silent.
        var notes = new[] { new NoteEvent(0f, 60, 1f), new NoteEvent(1f, -1, 1f), new NoteEvent(2f, 60, 1f, 0.5f) };
        var clip = new Synthesizer(1000).Sequence(0f, 0.5f, notes, flat).ToClip("seq");
        Assert.Equal(1500, clip.SampleCount);
        Assert.Equal(0.5f, MathF.Abs(clip.Samples[100]), 0.001f);
        Assert.Equal(0f, clip.Samples[700]);
        Assert.Equal(0.25f, MathF.Abs(clip.Samples[1100]), 0.001f);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_differs_for_another()
    {
        AudioClip Make(uint seed) => new Synthesizer(8000, seed).Noise(0f, 0.2f, 1f, Envelope.Held, 500f, 2000f).ToClip("n");
        Assert.Equal(Make(5).Samples.ToArray(), Make(5).Samples.ToArray());
        Assert.NotEqual(Make(5).Samples.ToArray(), Make(6).Samples.ToArray());
        Assert.True(Make(5).Peak() > 0.01f);
    }

    [Fact]
    public void Mixing_a_clip_of_another_rate_resamples_it()
    {
        // Doubling the rate puts a midpoint between neighbours; nothing follows the last source
        // sample, so four samples become seven, not eight.
        var source = new AudioClip("src", new[] { 0f, 0.5f, 1f, 0.5f }, 1000);
        var clip = new Synthesizer(2000).Mix(source, 0f, 1f).ToClip("mix");
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f }, clip.Samples.ToArray());
    }

    [Fact]
    public void A_looping_clip_has_the_exact_length_and_folds_its_tail_onto_the_start()
    {
        var flat = new Instrument(Waveform.Square, new Envelope(0f, 0f, 1f, 0f), 0.25f);
        // The tone runs to 1.1 s, so its last 100 samples land on samples 0 to 99 of the loop.
        var clip = new Synthesizer(1000).Tone(0.9f, 50f, 0.2f, flat).ToLoopingClip("loop", 1f);
        Assert.Equal(1000, clip.SampleCount);
        Assert.Equal(0.25f, MathF.Abs(clip.Samples[50]), 0.001f);
        Assert.Equal(0f, clip.Samples[500]);
    }
}
