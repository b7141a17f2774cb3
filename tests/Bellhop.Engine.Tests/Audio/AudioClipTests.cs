/*
 * Checks how AudioClip converts, cleans, copies and validates sample data, using small arrays
 * whose results can be worked out by hand.
 */
using Bellhop.Engine.Audio;

namespace Bellhop.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Sixteen_bit_samples_round_trip()
    {
        // Covers zero, the smallest steps and both ends of the range. One unit of error is
        // allowed, since -32768 can only come back as -32767.
        short[] pcm = { 0, 1, -1, 16384, -16384, 32767, -32768 };
        var clip = AudioClip.FromPcm16("pcm", pcm, 22050);
        Assert.Equal(pcm.Length, clip.SampleCount);
        Assert.Equal(1, clip.Channels);
        var back = clip.ToPcm16();
        for (int i = 0; i < pcm.Length; i++)
            Assert.InRange(back[i] - pcm[i], -1, 1);
        Assert.Equal(pcm.Length / 22050f, clip.Length);
    }

    [Fact]
    public void Out_of_range_and_missing_values_are_made_safe()
    {
        var clip = new AudioClip("x", new[] { 2f, -3f, float.NaN, 0.5f }, 8000);
        Assert.Equal(new[] { 1f, -1f, 0f, 0.5f }, clip.Samples.ToArray());
        // Full scale is 32767 in both directions, and 0.5 x 32767 = 16383.5 is rounded to 16384.
        Assert.Equal(new short[] { 32767, -32767, 0, 16384 }, clip.ToPcm16());
    }

    [Fact]
    public void The_clip_keeps_its_own_copy_of_the_samples()
    {
        var data = new[] { 0.1f, 0.2f };
        var clip = new AudioClip("x", data, 8000);
        data[0] = 0.9f;
        Assert.Equal(0.1f, clip.Samples[0]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(999)]
    [InlineData(192_001)]
    public void Impossible_sample_rates_are_rejected(int rate) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[1], rate));

    /// <summary>
    /// Four samples do not fit into three slots, and the call must throw rather than copy a part.
    /// </summary>
    [Fact]
    public void Copying_into_a_short_buffer_is_refused() =>
        Assert.Throws<ArgumentException>(() => new AudioClip("x", new float[4], 8000).CopyPcm16(new short[3]));
}
