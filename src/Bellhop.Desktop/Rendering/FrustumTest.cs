/*
 * Carries the box's eight corners into clip space and counts, plane by plane, how many fall
 * outside, so a large box with no corner on screen still passes when its corners lie beyond
 * different planes.
 */
using System.Numerics;

namespace Bellhop.Desktop.Rendering;

/// <summary>Whether a box can be on screen: false only when all its corners lie beyond one clip plane.</summary>
internal static class FrustumTest
{
    public static bool MayBeVisible(Vector3 min, Vector3 max, in Matrix4x4 viewProjection)
    {
        // Bounds inverted along X count as an empty box and are not projected.
        if (min.X > max.X)
            return false;
        int left = 0, right = 0, bottom = 0, top = 0, near = 0, far = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            if (c.X < -c.W) left++;
            if (c.X > c.W) right++;
            if (c.Y < -c.W) bottom++;
            if (c.Y > c.W) top++;
            if (c.Z < -c.W) near++;
            if (c.Z > c.W) far++;
        }
        return left < 8 && right < 8 && bottom < 8 && top < 8 && near < 8 && far < 8;
    }
}
