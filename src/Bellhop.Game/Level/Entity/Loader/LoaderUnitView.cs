using Bellhop.Engine.Components;
using Bellhop.Engine.Effects;

/// <summary>The loader's character, with a burst for when it is bought or upgraded.</summary>
public class LoaderUnitView : UnitStaffView
{
    [Authored] internal ParticleEffect? _particles;

    public void PlayUnitParticles() => _particles?.Play();
}
