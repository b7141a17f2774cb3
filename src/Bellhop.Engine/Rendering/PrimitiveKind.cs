namespace Bellhop.Engine.Rendering;

/// <summary>The shapes a <see cref="MeshRenderer"/> can draw, each centred on its object in a unit box scaled by its size.</summary>
public enum PrimitiveKind
{
    Box,
    /// <summary>Upright along Y.</summary>
    Cylinder,
    Sphere,
    /// <summary>Upright along Y; size.Y is the whole height including the round ends.</summary>
    Capsule,
    /// <summary>Flat in X-Z, facing up; one-sided.</summary>
    Plane,
    /// <summary>Flat in X-Y, facing -Z (towards a camera looking down +Z); one-sided.</summary>
    Quad,
    /// <summary>The four upright sides of a box, open at top and bottom: a ring around something, such as
    /// the gap between two layers of a stack, that has no hidden lid to draw.</summary>
    Band,
}
