/*
 * Renders short clips through AudioMixer and compares the output buffers with values worked out by
 * hand. Voices are started under an id chosen by the caller, and each Render call moves them on by
 * the buffer's length. Low sample rates keep the frame counts small enough to trace.
 */
using Bellhop.Engine.Audio;

namespace Bellhop.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Rises to 0.5 and starts above zero, so a lost or shifted first sample shows up. Length 4
    /// gives 0.125, 0.25, 0.375, 0.5.
    /// </summary>
    private static AudioClip Ramp(int length, int rate = 1000)
    {
        var data = new float[length];
        for (int i = 0; i < length; i++)
            data[i] = (i + 1) / (float)length * 0.5f;
        return new AudioClip("ramp", data, rate);
    }

    [Fact]
    public void A_voice_is_mixed_sample_for_sample_at_its_volume_and_then_ends()
    {
        var mixer = new AudioMixer(1000);
        var clip = Ramp(4);
        mixer.StartVoice(1, clip, 0.5f, loop: false);
        // The buffer is two frames longer than the clip. The rest must be silence, and the voice
        // must be gone after this same render.
        var out1 = new float[6];
        mixer.Render(out1);
        Assert.Equal(new[] { 0.0625f, 0.125f, 0.1875f, 0.25f, 0f, 0f }, out1);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void Clips_at_half_the_rate_are_stretched()
    {
        var mixer = new AudioMixer(2000);
        mixer.StartVoice(1, new AudioClip("c", new[] { 0f, 0.4f }, 1000), 1f, false);
        var buffer = new float[5];
        mixer.Render(buffer);
        // Each output frame moves half a source sample, so 0.2 lies between 0 and 0.4, and the
        // second 0.2 lies between 0.4 and the silence after the end.
        Assert.Equal(new[] { 0f, 0.2f, 0.4f, 0.2f, 0f }, buffer, new ToleranceComparer(1e-6f));
    }

    [Fact]
    public void Looping_voices_wrap_around()
    {
        var mixer = new AudioMixer(1000);
        mixer.StartVoice(1, new AudioClip("c", new[] { 0.1f, 0.2f, 0.3f }, 1000), 1f, true);
        var buffer = new float[7];
        mixer.Render(buffer);
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.1f, 0.2f, 0.3f, 0.1f }, buffer, new ToleranceComparer(1e-6f));
        Assert.Equal(1, mixer.VoiceCount);
    }

    [Fact]
    public void Stopping_and_volume_changes_ramp_instead_of_clicking()
    {
        var mixer = new AudioMixer(10_000); // 5 ms ramp: 50 samples
        mixer.StartVoice(1, new AudioClip("dc", Enumerable.Repeat(0.5f, 10_000).ToArray(), 10_000), 1f, true);
        var buffer = new float[100];
        mixer.SetVoiceVolume(1, 0f);
        mixer.Render(buffer);
        // Each sample lowers the volume by 1/50: the first is 0.5 x 0.98 = 0.49, and after 25
        // samples half of the volume is left.
        Assert.Equal(0.49f, buffer[0], 0.001f);
        Assert.Equal(0.25f, buffer[24], 0.01f);
        Assert.Equal(0f, buffer[60]);
        mixer.SetVoiceVolume(1, 1f);
        // The stop must win over the volume raised just before it: the voice is already silent, so
        // it ends without a sound.
        mixer.StopVoice(1);
        mixer.Render(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void A_loud_sum_is_limited_below_full_scale()
    {
        var mixer = new AudioMixer(1000);
        var loud = new AudioClip("loud", new[] { 1f, -1f, 0.5f }, 1000);
        for (int i = 1; i <= 4; i++)
            mixer.StartVoice(i, loud, 1f, false);
        var buffer = new short[3];
        mixer.Render(buffer);
        Assert.InRange(buffer[0], 30000, 32767);
        Assert.InRange(buffer[1], -32767, -30000);
        // The four voices add up to 4, -4 and 2. A plain cut at full scale would make the first
        // and last equal, so this demands a curve that keeps louder sums louder.
        Assert.True(buffer[2] > 0 && buffer[2] < buffer[0]);
    }

    [Fact]
    public void Rendering_allocates_nothing_once_warm()
    {
        var mixer = new AudioMixer();
        for (int i = 0; i < 8; i++)
            mixer.StartVoice(i, GameSounds.Coin, 0.5f, true);
        var pcm = new short[1024];
        // Voices are started and one buffer is rendered before measuring, so first-use allocations
        // are not counted. The voices loop, so all eight stay active throughout.
        mixer.Render(pcm);
        long allocated = AllocationProbe.SmallestAllocation(() =>
        {
            for (int i = 0; i < 100; i++)
                mixer.Render(pcm);
        });
        Assert.Equal(0, allocated);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
