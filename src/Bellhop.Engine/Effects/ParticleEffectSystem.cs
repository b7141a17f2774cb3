using Bellhop.Engine.Hosting;

namespace Bellhop.Engine.Effects;

/// <summary>Moves the particles of every enabled effect once a frame, after the animators.</summary>
public sealed class ParticleEffectSystem : IFrameSystem
{
    private readonly List<ParticleEffect?> _effects = new();
    private bool _running;
    private bool _holes;

    public FramePhase Phase => FramePhase.Animation;

    public int Order => 20;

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

    public static ParticleEffectSystem Of(World world) => world.GetOrAddService<ParticleEffectSystem>();

    internal void Register(ParticleEffect effect) => _effects.Add(effect);

    internal void Unregister(ParticleEffect effect)
    {
        int index = _effects.IndexOf(effect);
        if (index < 0)
            return;
        _effects[index] = null;
        _holes = true;
        if (!_running)
            Compact();
    }

    public void Run(World world)
    {
        float delta = world.Time.DeltaTime;
        float unscaled = world.Time.UnscaledDeltaTime;
        _running = true;
        try
        {
            int count = _effects.Count;
            for (int i = 0; i < count; i++)
            {
                var effect = _effects[i];
                if (effect != null)
                    effect.Simulate(effect.UnscaledTime ? unscaled : delta);
            }
        }
        finally
        {
            _running = false;
        }
        if (_holes)
            Compact();
    }

    private void Compact()
    {
        _effects.RemoveAll(static e => e == null);
        _holes = false;
    }
}
