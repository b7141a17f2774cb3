using System.Numerics;
using Bellhop.Engine.Components;

namespace Bellhop.Engine.Navigation;

/// <summary>
/// A walkable floor: a rectangle of <see cref="Size"/> (local x by local z) centred on the object,
/// lying in its transform's horizontal plane. Counts while it is active and enabled.
/// </summary>
public sealed class NavSurface : NavShape
{
    [Authored] private Vector2 _size = new(10f, 10f);

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = Vector2.Abs(value);
            MarkDirty();
        }
    }

    internal NavFloor ToFloor()
    {
        var m = Transform.LocalToWorldMatrix;
        var center = m.Translation;
        var x = Vector3.TransformNormal(new Vector3(_size.X * 0.5f, 0f, 0f), m);
        var z = Vector3.TransformNormal(new Vector3(0f, 0f, _size.Y * 0.5f), m);
        return new NavFloor(center, new Vector2(x.X, x.Z), new Vector2(z.X, z.Z));
    }
}
