using System.Numerics;
using Bellhop.Engine.Components;

namespace Bellhop.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's +Z with +Y up, +X to the right of the picture.
/// Screen points are pixels with the origin at the bottom-left corner and y up, like pointer positions
/// and canvas coordinates, in the screen size the host reports to the <see cref="RenderRegistry"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 50f;
    public float NearClip = 0.3f;
    public float FarClip = 400f;
    public Vector4 ClearColor = RenderColor.Hex(0x9FC9E8);
    /// <summary>Among several active cameras the highest depth is the main one.</summary>
    public int Depth;

    internal int RegistrySlot = -1;

    /// <summary>The main camera of the current world, or null when none is active.</summary>
    public static Camera? Main => Hosting.World.TryGetCurrent()?.GetService<RenderRegistry>()?.MainCamera;

    public Vector2 ScreenSize => World.GetOrAddService<RenderRegistry>().ScreenSize;

    public float Aspect
    {
        get
        {
            var size = ScreenSize;
            return size.Y > 0f ? size.X / size.Y : 1f;
        }
    }

    /// <summary>World to eye space, in the right-handed convention of OpenGL (the eye looks down -Z).
    /// The mirror in Z turns our left-handed world into that space, so it flips triangle winding.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var inverse);
            return inverse * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>Eye to clip space with OpenGL's depth range of -1..1 (row-vector convention like the rest of System.Numerics).</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float n = NearClip, far = FarClip;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + n) / (n - far), -1f,
            0f, 0f, 2f * far * n / (n - far), 0f);
    }

    public Matrix4x4 ProjectionMatrix => GetProjectionMatrix(Aspect);

    /// <summary>Pixel position of a world point; z is the distance in front of the camera (negative when behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, ScreenSize);

    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * GetProjectionMatrix(aspect));
        float w = clip.W;
        float safeW = MathF.Abs(w) < 1e-6f ? 1e-6f : w;
        float x = (clip.X / safeW + 1f) * 0.5f * screenSize.X;
        float y = (1f + clip.Y / safeW) * 0.5f * screenSize.Y;
        return new Vector3(x, y, w);
    }

    /// <summary>The ray from the camera through a pixel.</summary>
    public CameraRay ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, ScreenSize);

    public CameraRay ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float nx = screenSize.X > 0f ? screen.X / screenSize.X * 2f - 1f : 0f;
        float ny = screenSize.Y > 0f ? screen.Y / screenSize.Y * 2f - 1f : 0f;
        var local = Vector3.Normalize(new Vector3(nx * tan * aspect, ny * tan, 1f));
        return new CameraRay(Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }

    protected internal override void OnEnable() => World.GetOrAddService<RenderRegistry>().AddCamera(this);

    protected internal override void OnDisable() => World.GetOrAddService<RenderRegistry>().RemoveCamera(this);
}
