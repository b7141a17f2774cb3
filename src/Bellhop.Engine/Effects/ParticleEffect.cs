using System.Numerics;
using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Randomness;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Effects;

/// <summary>
/// Bursts of small coloured particles thrown out in a cone, falling under gravity, shrinking and fading
/// until their life is over. Particles live in a fixed pool per effect and in world space, so they stay
/// where they were thrown when the object moves on. Renderers draw <see cref="Particles"/>.
/// </summary>
public sealed class ParticleEffect : Component, IFrameStepped
{
    /// <summary>Particles thrown out by one burst.</summary>
    public int BurstCount = 16;
    /// <summary>Size of the pool; bursts beyond it throw out fewer particles.</summary>
    public int MaxParticles = 96;
    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime = 0.8f;
    /// <summary>Random share by which a particle's life, speed and size vary (0.25 = ±25%).</summary>
    public float Variation = 0.25f;
    public float StartSpeed = 3.5f;
    public float StartSize = 0.12f;
    /// <summary>Size at the end of a particle's life, as a share of its start size.</summary>
    public float EndSizeFactor = 0.3f;
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity = 7f;
    /// <summary>Share of speed lost per second to air.</summary>
    public float Drag = 0.5f;
    /// <summary>Half-angle in degrees of the cone particles leave in; 180 throws them every way.</summary>
    public float Spread = 35f;
    /// <summary>Centre of the cone, in the object's local space.</summary>
    public Vector3 Direction = Vector3.UnitY;
    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float StartRadius = 0.1f;
    /// <summary>Each particle takes one of these colours (red, green, blue, alpha; 0..1).</summary>
    public Vector4[] Colors =
    {
        new(1f, 0.84f, 0.2f, 1f),
        new(0.3f, 0.85f, 0.35f, 1f),
        new(0.25f, 0.6f, 1f, 1f),
        new(1f, 0.4f, 0.55f, 1f),
    };
    public bool FadeOut = true;
    /// <summary>Keep bursting every <see cref="BurstInterval"/> seconds until stopped.</summary>
    public bool Loop;
    public float BurstInterval = 0.25f;
    public bool PlayOnEnable;
    public bool UnscaledTime;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _emitting;
    private float _sinceBurst;
    private ParticleEffectSystem? _system;

    /// <summary>The live particles, to draw; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    public int ParticleCount => _count;

    /// <summary>Playing from <see cref="Play"/> until stopped; a single burst plays until its last particle dies.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>Still throwing out new bursts.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Throws out a burst now; a looping effect keeps bursting until <see cref="Stop"/>.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
            return;
        Emit(BurstCount);
        _emitting = Loop;
        _sinceBurst = 0f;
    }

    /// <summary>Stops new bursts; particles in the air finish their flight unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
            _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Throws out <paramref name="count"/> particles at once (fewer if the pool is full).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var random = (_system ?? ParticleEffectSystem.Of(World)).Random;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var axis = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        axis = Vector3.Transform(axis, rotation);
        float cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * Rotations.Deg2Rad);
        int free = _particles.Length - _count;
        if (count > free)
            count = free;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref _particles[_count++];
            p.Position = origin + (StartRadius > 0f ? random.InsideUnitSphere() * StartRadius : Vector3.Zero);
            p.Velocity = ConeDirection(axis, cosSpread, random.Value, random.Value) * Vary(random, StartSpeed);
            p.Lifetime = MathF.Max(0.01f, Vary(random, Lifetime));
            p.Age = 0f;
            p.StartSize = MathF.Max(0f, Vary(random, StartSize));
            p.Size = p.StartSize;
            var color = Colors.Length > 0 ? Colors[random.Range(0, Colors.Length)] : Vector4.One;
            p.Color = color;
            p.Alpha = color.W;
        }
    }

    bool IFrameStepped.UnscaledTime => UnscaledTime;

    void IFrameStepped.Step(float deltaTime) => Simulate(deltaTime);

    internal void Simulate(float deltaTime)
    {
        if (_count == 0 && !_emitting)
            return;
        float gravity = Gravity * deltaTime;
        float keep = Drag > 0f ? 1f / (1f + Drag * deltaTime) : 1f;
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to the renderer: fill the hole with the last one.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity.Y -= gravity;
            p.Velocity *= keep;
            p.Position += p.Velocity * deltaTime;
            float age = p.Age / p.Lifetime;
            p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * age);
            if (FadeOut)
                p.Alpha = p.Color.W * (1f - age * age);
            i++;
        }
        if (_emitting)
        {
            _sinceBurst += deltaTime;
            float interval = MathF.Max(0.01f, BurstInterval);
            if (_sinceBurst >= interval)
            {
                _sinceBurst %= interval;
                Emit(BurstCount);
            }
        }
    }

    protected internal override void OnEnable()
    {
        _system = ParticleEffectSystem.Of(World);
        _system.Register(this);
        // Made now rather than at the first burst, which comes in the middle of play.
        EnsurePool();
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
        _emitting = false;
        _count = 0;
    }

    private float Vary(RandomGenerator random, float value) => value * (1f + Variation * (random.Value * 2f - 1f));

    private void EnsurePool()
    {
        int size = Math.Max(1, MaxParticles);
        if (_particles.Length == size)
            return;
        var pool = new Particle[size];
        _count = Math.Min(_count, size);
        Array.Copy(_particles, pool, _count);
        _particles = pool;
    }

    /// <summary>A unit vector within the cone of the given cosine around <paramref name="axis"/>, evenly over its cap.</summary>
    private static Vector3 ConeDirection(Vector3 axis, float cosSpread, float u, float v)
    {
        float cosTheta = 1f - u * (1f - cosSpread);
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = v * MathF.PI * 2f;
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var tangent = Vector3.Normalize(Vector3.Cross(helper, axis));
        var bitangent = Vector3.Cross(axis, tangent);
        return axis * cosTheta + (tangent * MathF.Cos(phi) + bitangent * MathF.Sin(phi)) * sinTheta;
    }
}
