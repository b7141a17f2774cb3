using System.Numerics;
using Bellhop.Engine.Rendering;
using Raylib_cs;

namespace Bellhop.Bench.Rendering;

/// <summary>Our primitives drawn with raylib's own shape calls: the bare loop the renderer benchmarks are measured against.</summary>
internal static class BareShapes
{
    /// <summary>Draws one primitive centred on <paramref name="position"/>; round shapes get <paramref name="slices"/>
    /// around and <paramref name="rings"/> up a sphere (half as many on a capsule's caps).</summary>
    public static void Draw(PrimitiveKind kind, Vector3 position, Vector3 size, Color color, int slices, int rings)
    {
        switch (kind)
        {
            case PrimitiveKind.Box:
            case PrimitiveKind.Band:
                Raylib.DrawCubeV(position, size, color);
                break;
            case PrimitiveKind.Cylinder:
                Raylib.DrawCylinderEx(position - new Vector3(0, size.Y / 2, 0), position + new Vector3(0, size.Y / 2, 0), size.X / 2, size.X / 2, slices, color);
                break;
            case PrimitiveKind.Sphere:
                Raylib.DrawSphereEx(position, size.X / 2, rings, slices, color);
                break;
            case PrimitiveKind.Capsule:
                float r = MathF.Min(size.X, size.Z) / 2;
                float half = MathF.Max(0, size.Y / 2 - r);
                Raylib.DrawCapsule(position - new Vector3(0, half, 0), position + new Vector3(0, half, 0), r, slices, rings / 2, color);
                break;
            default:
                Raylib.DrawPlane(position, new Vector2(size.X, size.Z), color);
                break;
        }
    }
}
