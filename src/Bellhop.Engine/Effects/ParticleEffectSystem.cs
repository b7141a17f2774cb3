using Bellhop.Engine.Hosting;
using Bellhop.Engine.Randomness;

namespace Bellhop.Engine.Effects;

/// <summary>Moves the particles of every enabled effect once a frame, after the animators.</summary>
public sealed class ParticleEffectSystem : IFrameSystem
{
    private readonly FrameRegistry<ParticleEffect> _effects = new();

    /// <summary>The effects' own random source: particles are looks only and must not shift the game's random draws.</summary>
    public RandomGenerator Random { get; } = new(0x5EED ^ (World.TryGetCurrent()?.Seed ?? 0));

    public FramePhase Phase => FramePhase.Animation;

    public int Order => 20;

    /// <summary>Every enabled effect, for renderers; an entry is null only while the system itself runs.</summary>
    public IReadOnlyList<ParticleEffect?> Effects => _effects.Items;

    /// <summary>Live particles over every effect (for diagnostics).</summary>
    public int ParticleCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _effects.Count; i++)
                count += _effects[i]?.ParticleCount ?? 0;
            return count;
        }
    }

    /// <summary>Registered effects, for renderers; an entry may be null while a frame is removing it.</summary>
    public int EffectCount => _effects.Count;

    public ParticleEffect? GetEffect(int index) => _effects[index];

    public static ParticleEffectSystem Of(World world) => world.GetOrAddService<ParticleEffectSystem>();

    internal void Register(ParticleEffect effect) => _effects.Add(effect);

    internal void Unregister(ParticleEffect effect) => _effects.Remove(effect);

    public void Run(World world) => _effects.StepAll(world.Time);
}
