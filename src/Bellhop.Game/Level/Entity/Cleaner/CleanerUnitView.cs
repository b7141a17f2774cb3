using Bellhop.Engine.Components;
using Bellhop.Engine.Effects;

/// <summary>The cleaner's character, with a burst of sparkles for its purchase and upgrades.</summary>
public class CleanerUnitView : UnitView
{
    [Authored] internal ParticleEffect? _particles;

    public void PlayUnitParticles() => _particles?.Play();
}
