/*
 * Checks how ParticleEffect emits, moves and retires its particles, and how playing, stopping and
 * disabling affect it. Make builds an effect in the shared scene, a test calls Play, and the host
 * is stepped to let time pass. Each frame lasts 0.05 s, so twenty steps are one second, and the
 * step counts below are chosen against particle lifetimes.
 */
using System.Numerics;
using Bellhop.Engine.Effects;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Randomness;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Effects;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.05f);
    private readonly Scene _scene;

    public ParticleEffectTests() => _scene = _host.World.Scenes.CreateScene("effects");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The set-up runs before the object enters the scene, since entering it enables the component;
    /// PlayOnEnable set any later would miss that moment.
    /// </summary>
    private ParticleEffect Make(Action<ParticleEffect>? setup = null, Vector3 position = default)
    {
        var obj = new SceneObject("effect");
        obj.Transform.Position = position;
        var effect = obj.AddComponent<ParticleEffect>();
        setup?.Invoke(effect);
        _scene.Add(obj);
        return effect;
    }

    [Fact]
    public void A_burst_throws_particles_from_the_object_that_fall_shrink_fade_and_expire()
    {
        // Without variation, start radius or drag, position, speed and age can be predicted
        // exactly.
        var effect = Make(e =>
        {
            e.BurstCount = 20;
            e.Lifetime = 1f;
            e.Variation = 0f;
            e.StartRadius = 0f;
            e.Drag = 0f;
        }, new Vector3(3, 1, 0));
        Assert.False(effect.IsPlaying);
        effect.Play();
        Assert.True(effect.IsPlaying);
        // The burst appears inside Play itself, before any frame has run.
        Assert.Equal(20, effect.ParticleCount);
        foreach (var p in effect.Particles)
        {
            Assert.Equal(new Vector3(3, 1, 0), p.Position);
            Assert.Equal(effect.StartSpeed, p.Velocity.Length(), 3);
            Assert.Equal(1f, p.Alpha);
        }
        float firstUp = effect.Particles[0].Velocity.Y;
        // Ten frames are 0.5 s, half of the 1 s lifetime.
        _host.Step(10);
        var half = effect.Particles[0];
        Assert.True(half.Velocity.Y < firstUp - 3f, "gravity pulls it down");
        Assert.True(half.Size < effect.StartSize && half.Alpha < 1f && half.Alpha > 0f);
        Assert.InRange(half.NormalizedAge, 0.45f, 0.55f);
        // Now 1.05 s have passed; the extra frame keeps rounding from leaving particles just short
        // of their end.
        _host.Step(11);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    [InlineData(90f)]
    public void Particles_leave_within_the_spread_around_the_direction(float spread)
    {
        var effect = Make(e =>
        {
            e.BurstCount = 64;
            e.Spread = spread;
            e.Direction = Vector3.UnitX;
        });
        effect.Play();
        // A direction lies within the spread when its dot product with the axis is at least the
        // cosine of that angle: 1 for a spread of 0, and 0 for 90 degrees. The small allowance
        // absorbs rounding.
        float cos = MathF.Cos(spread * MathF.PI / 180f);
        foreach (var p in effect.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= cos - 1e-4f);
    }

    [Fact]
    public void The_direction_turns_with_the_object()
    {
        var effect = Make(e =>
        {
            e.Spread = 0f;
            e.Direction = Vector3.UnitZ;
        });
        // Turning 90 degrees about Y carries +Z onto +X. The rotation is set after Make, so it
        // must be read when the burst is thrown.
        effect.Transform.Rotation = Rotations.FromEuler(0, 90, 0);
        effect.Play();
        Assert.True(Vector3.Dot(Vector3.Normalize(effect.Particles[0].Velocity), Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void A_looping_effect_bursts_until_stopped_and_then_lets_its_particles_finish()
    {
        var effect = Make(e =>
        {
            e.Loop = true;
            e.BurstCount = 5;
            e.BurstInterval = 0.2f;
            e.Lifetime = 0.5f;
            e.Variation = 0f;
        });
        effect.Play();
        _host.Step(40);
        Assert.True(effect.IsEmitting);
        // Five particles every 0.2 s, each living 0.5 s, means two or three bursts in the air, or
        // 10 to 15 particles; the limit of 20 leaves room for frame timing.
        Assert.InRange(effect.ParticleCount, 10, 20);
        effect.Stop();
        Assert.True(effect.IsPlaying, "particles in the air still play");
        // Eleven frames are 0.55 s, enough for even the newest particle to expire.
        _host.Step(11);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Stop_with_clear_removes_everything_at_once()
    {
        var effect = Make(e => e.Loop = true);
        effect.Play();
        effect.Stop(clear: true);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void The_pool_caps_how_many_particles_live_at_once()
    {
        var effect = Make(e =>
        {
            e.MaxParticles = 30;
            e.BurstCount = 20;
        });
        effect.Play();
        effect.Play();
        // The second burst finds room for only 10 of its 20 particles.
        Assert.Equal(30, effect.ParticleCount);
    }

    [Fact]
    public void Disabling_clears_the_effect_and_a_disabled_effect_does_not_play()
    {
        var effect = Make(e => e.Loop = true);
        effect.Play();
        effect.SceneObject.SetActive(false);
        Assert.Equal(0, effect.ParticleCount);
        effect.Play();
        Assert.False(effect.IsPlaying);
        effect.SceneObject.SetActive(true);
        // A Play refused while inactive is not remembered: enabling the object again and running
        // frames brings nothing back.
        _host.Step(5);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Bursts_do_not_draw_from_the_game_random_source()
    {
        var effect = Make();
        // The host's default world generator matches a fresh one seeded with 1, so a single draw
        // made by Play would shift the next value and fail the comparison.
        var before = new RandomGenerator(1).NextUInt();
        effect.Play();
        Assert.Equal(before, _host.World.Random.NextUInt());
    }

    [Fact]
    public void Play_on_enable_bursts_as_soon_as_the_object_appears()
    {
        var effect = Make(e => e.PlayOnEnable = true);
        // No frame is stepped, so the burst must come from enabling alone.
        Assert.Equal(effect.BurstCount, effect.ParticleCount);
    }
}
