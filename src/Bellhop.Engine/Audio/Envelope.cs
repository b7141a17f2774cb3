namespace Bellhop.Engine.Audio;

/// <summary>
/// Attack, decay, sustain, release: how loud a note is over its life. Times are seconds, the sustain
/// level is a fraction of the peak. The release starts when the note's held duration ends.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck, quickly fading note (plucked strings, bells, coins).</summary>
    public static Envelope Pluck => new(0.004f, 0.18f, 0.0f, 0.05f);

    /// <summary>A short tick with no tail.</summary>
    public static Envelope Click => new(0.001f, 0.03f, 0f, 0.01f);

    /// <summary>A soft, swelling sound for chords under music.</summary>
    public static Envelope Pad => new(0.35f, 0.4f, 0.7f, 0.8f);

    /// <summary>A held note that starts and stops softly enough not to click.</summary>
    public static Envelope Held => new(0.01f, 0.08f, 0.8f, 0.12f);

    /// <summary>Gain at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Gain(float t, float held)
    {
        if (t < 0f)
            return 0f;
        if (t < held)
            return HeldGain(t);
        float released = t - held;
        if (Release <= 0f || released >= Release)
            return 0f;
        return HeldGain(held) * (1f - released / Release);
    }

    /// <summary>How long the note sounds in all, release included.</summary>
    public float TotalLength(float held) => Math.Max(held, 0f) + Math.Max(Release, 0f);

    private float HeldGain(float t)
    {
        if (Attack > 0f && t < Attack)
            return t / Attack;
        t -= Math.Max(Attack, 0f);
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        if (Decay > 0f && t < Decay)
            return 1f - (1f - sustain) * (t / Decay);
        return sustain;
    }
}
