namespace Bellhop.Engine.Components;

/// <summary>Yielded from a routine to wait seconds of game time (or real time when <see cref="Unscaled"/>).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds, bool unscaled = false)
    {
        Seconds = seconds;
        Unscaled = unscaled;
    }

    public float Seconds { get; }

    public bool Unscaled { get; }
}
