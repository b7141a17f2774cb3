using System.Numerics;

namespace Bellhop.Engine.Effects;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world space, ready to draw.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Edge length of the little cube or quad to draw.</summary>
    public float Size;
    /// <summary>Red, green, blue and the colour's own alpha, each 0..1.</summary>
    public Vector4 Color;
    /// <summary>Opacity to draw with, 0..1: the colour's alpha, fading out over the particle's life when the effect fades.</summary>
    public float Alpha;
    public float Age;
    public float Lifetime;
    public float StartSize;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
