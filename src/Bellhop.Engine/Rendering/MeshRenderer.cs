using System.Numerics;
using Bellhop.Engine.Components;

namespace Bellhop.Engine.Rendering;

/// <summary>
/// Draws one primitive on its object: a shape of <see cref="Size"/> (times the transform's scale)
/// centred at <see cref="Center"/> in local space. Static renderers are merged with their neighbours
/// into a few big meshes; mark only what does not move (floors, walls, furniture).
/// </summary>
public sealed class MeshRenderer : Component
{
    [Authored] private PrimitiveKind _kind = PrimitiveKind.Box;
    [Authored] private Vector3 _size = Vector3.One;
    [Authored] private Vector3 _center;
    [Authored] private Vector4 _color = RenderColor.White;
    [Authored] private bool _emissive;
    [Authored] private bool _transparent;
    [Authored] private bool _static;
    [Authored] private bool _coarse;

    internal StaticCell? Cell;
    internal int SeenTransformVersion = -1;
    internal bool Registered;

    public PrimitiveKind Kind { get => _kind; set => Set(ref _kind, value); }

    public Vector3 Size { get => _size; set => Set(ref _size, value); }

    public Vector3 Center { get => _center; set => Set(ref _center, value); }

    public Vector4 Color { get => _color; set => Set(ref _color, value); }

    /// <summary>Lit by nothing, shows its colour at full strength (lamps, screens, glowing markers).</summary>
    public bool Emissive { get => _emissive; set => Set(ref _emissive, value); }

    /// <summary>Blended over what is behind it using the colour's alpha.</summary>
    public bool Transparent { get => _transparent; set => Set(ref _transparent, value); }

    /// <summary>
    /// Round shapes are cut with fewer segments however large they show: for lumpy things such as foliage,
    /// where facets read as leaves rather than as a fault, and every triangle saved counts.
    /// </summary>
    public bool Coarse { get => _coarse; set => Set(ref _coarse, value); }

    public bool Static
    {
        get => _static;
        set
        {
            if (_static == value)
                return;
            var registry = Registered ? World.GetOrAddService<RenderRegistry>() : null;
            registry?.RemoveRenderer(this);
            _static = value;
            registry?.AddRenderer(this);
        }
    }

    /// <summary>Object space to world space for the unit primitive (size and centre applied).</summary>
    public Matrix4x4 PrimitiveMatrix =>
        Matrix4x4.CreateScale(_size) * Matrix4x4.CreateTranslation(_center) * Transform.LocalToWorldMatrix;

    /// <summary>World-space centre of the shape.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(_center);

    public MeshRenderer Setup(PrimitiveKind kind, Vector3 size, Vector4 color, Vector3 center = default)
    {
        Kind = kind;
        Size = size;
        Color = color;
        Center = center;
        return this;
    }

    protected internal override void OnEnable() => World.GetOrAddService<RenderRegistry>().AddRenderer(this);

    protected internal override void OnDisable() => World.GetOrAddService<RenderRegistry>().RemoveRenderer(this);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        if (Cell != null)
            Cell.Version++;
    }
}
