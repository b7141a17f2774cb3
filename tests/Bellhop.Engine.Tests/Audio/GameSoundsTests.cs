/*
 * Checks the built-in sounds for level, length and clean endings, running the general tests once
 * for each name in GameSounds.Names so that a newly listed sound is covered too.
 */
using Bellhop.Engine.Audio;

namespace Bellhop.Engine.Tests.Audio;

public sealed class GameSoundsTests
{
    public static TheoryData<string> Names => new(GameSounds.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_exists_is_audible_and_never_clips(string name)
    {
        var clip = GameSounds.Get(name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        // The lower bound rejects near-silent clips, and the upper one keeps peaks short of full
        // scale.
        Assert.InRange(clip.Peak(), 0.2f, 0.95f);
        // A second lookup must return the same instance, not build the clip again.
        Assert.Same(clip, GameSounds.Get(name));
        if (name == GameSounds.MusicName)
            Assert.InRange(clip.Length, 20f, 30f);
        else
            Assert.InRange(clip.Length, 0.01f, 2.5f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Effects_fade_to_silence_at_their_end(string name)
    {
        // The music is looped, so it has no silent end; its seam has a test of its own.
        if (name == GameSounds.MusicName)
            return;
        var samples = GameSounds.Get(name)!.Samples;
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"{name} ends on {samples[^1]}");
    }

    [Fact]
    public void The_music_loops_without_a_jump_at_the_seam()
    {
        var s = GameSounds.Music.Samples;
        float seam = MathF.Abs(s[0] - s[^1]);
        float typicalStep = 0f;
        for (int i = 1; i < 2000; i++)
            typicalStep = MathF.Max(typicalStep, MathF.Abs(s[i] - s[i - 1]));
        // The jump from last to first sample may be little more than an ordinary step: with a
        // largest step of 0.02 the limit is 0.04.
        Assert.True(seam <= typicalStep * 1.5f + 0.01f, $"seam {seam}, largest step near the start {typicalStep}");
    }

    [Fact]
    public void Unknown_names_have_no_clip() => Assert.Null(GameSounds.Get("kazoo"));
}
