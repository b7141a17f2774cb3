using System.Numerics;
using Bellhop.Engine.Components;

namespace Bellhop.Engine.Navigation;

/// <summary>
/// A box that blocks walking while it is active and enabled: <see cref="Size"/> around <see cref="Center"/>,
/// both in the object's local space. Moving, resizing, enabling or removing it re-bakes the grid before
/// the next query.
/// </summary>
public sealed class NavObstacle : NavShape
{
    [Authored] private Vector3 _size = Vector3.One;
    [Authored] private Vector3 _center;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            MarkDirty();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkDirty();
        }
    }

    internal NavBox ToBox()
    {
        var m = Transform.LocalToWorldMatrix;
        var center = Vector3.Transform(_center, m);
        var x = Vector3.TransformNormal(new Vector3(_size.X * 0.5f, 0f, 0f), m);
        var y = Vector3.TransformNormal(new Vector3(0f, _size.Y * 0.5f, 0f), m);
        var z = Vector3.TransformNormal(new Vector3(0f, 0f, _size.Z * 0.5f), m);
        float halfHeight = MathF.Abs(x.Y) + MathF.Abs(y.Y) + MathF.Abs(z.Y);
        return new NavBox(new Vector2(center.X, center.Z), new Vector2(x.X, x.Z), new Vector2(z.X, z.Z),
            center.Y - halfHeight, center.Y + halfHeight);
    }
}
