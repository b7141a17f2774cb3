using Bellhop.Engine.Components;

namespace Bellhop.Engine.Rendering;

/// <summary>A soft dark disc on the ground under a character, which reads as its shadow.</summary>
public sealed class BlobShadow : Component
{
    public float Radius = 0.45f;
    /// <summary>Darkness at the centre, 0..1.</summary>
    public float Opacity = 0.45f;
    /// <summary>Height of the ground below the object's origin (the feet usually sit at the origin).</summary>
    public float GroundOffset;

    protected internal override void OnEnable() => World.GetOrAddService<RenderRegistry>().Shadows.Add(this);

    protected internal override void OnDisable() => World.GetOrAddService<RenderRegistry>().Shadows.Remove(this);
}
