using System.Numerics;
using Bellhop.Engine.Components;

namespace Bellhop.Engine.Rendering;

/// <summary>Text floating at its object (prices, levels), always facing the viewer, with an optional
/// icon drawn before the text by sprite name.</summary>
public sealed class WorldLabel : Component
{
    public string Text = "";
    /// <summary>Name of a procedural sprite (for example "cash"), or null for none.</summary>
    public string? Icon;
    public Vector4 Color = RenderColor.White;
    public Vector4 OutlineColor = RenderColor.Hex(0x1E2430, 0.85f);
    /// <summary>Height of the text in world units, so labels shrink with distance like the scene does.</summary>
    public float Height = 0.45f;
    /// <summary>Offset from the object's position in world space.</summary>
    public Vector3 Offset;
    public bool Bold = true;
    /// <summary>Moves the label up the screen by this many times its drawn text size, so a label stacked
    /// over another at the same point stays clear of it at every distance and window size.</summary>
    public float ScreenLift;

    public Vector3 Anchor => Transform.Position + Offset;

    protected internal override void OnEnable() => World.GetOrAddService<RenderRegistry>().Labels.Add(this);

    protected internal override void OnDisable() => World.GetOrAddService<RenderRegistry>().Labels.Remove(this);
}
