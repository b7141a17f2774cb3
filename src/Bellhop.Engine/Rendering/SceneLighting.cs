using System.Numerics;
using Bellhop.Engine.Components;

namespace Bellhop.Engine.Rendering;

/// <summary>The sun and sky of a scene: one directional light, an ambient term and a distance fog.
/// With several active, the last one enabled wins; with none, <see cref="RenderRegistry"/> uses defaults.</summary>
public sealed class SceneLighting : Component
{
    /// <summary>The direction the light travels (from the sun towards the ground).</summary>
    public Vector3 LightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));
    public Vector3 LightColor = new(1f, 0.96f, 0.9f);
    public Vector3 AmbientColor = new(0.46f, 0.5f, 0.58f);
    /// <summary>Distance at which fog starts and where it is complete; fog takes the camera's clear colour.</summary>
    public float FogStart = 60f;
    public float FogEnd = 160f;

    protected internal override void OnEnable() => World.GetOrAddService<RenderRegistry>().Lightings.Add(this);

    protected internal override void OnDisable() => World.GetOrAddService<RenderRegistry>().Lightings.Remove(this);
}
