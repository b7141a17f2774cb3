using System.Numerics;
using Bellhop.Engine.Components;

namespace Bellhop.Engine.Rendering;

/// <summary>A horizontal bar floating at its object, filled left to right (countdowns, progress).</summary>
public sealed class WorldFillBar : Component
{
    [Authored] private float _fill;

    public Vector4 FillColor = RenderColor.Hex(0x5BD16B);
    public Vector4 BackColor = RenderColor.Hex(0x1E2430, 0.75f);
    /// <summary>Size in world units.</summary>
    public float Width = 1.2f;
    public float Height = 0.18f;
    public Vector3 Offset;

    /// <summary>0..1; values outside are clamped.</summary>
    public float Fill
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Vector3 Anchor => Transform.Position + Offset;

    protected internal override void OnEnable() => World.GetOrAddService<RenderRegistry>().FillBars.Add(this);

    protected internal override void OnDisable() => World.GetOrAddService<RenderRegistry>().FillBars.Remove(this);
}
