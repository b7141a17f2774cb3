/*
 * Checks the camera's mapping between world and screen, its clip-space depth and the choice of the
 * main camera. MakeCamera places a camera in the test scene, and the tests then project points,
 * cast rays or read matrices directly, without stepping a frame. The expected pixels assume a 1280
 * x 720 screen with its centre at (640, 360), except where a test sets the size in the
 * RenderRegistry.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Bellhop.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Scene _scene;

    public CameraTests() => _scene = _host.World.Scenes.CreateScene("camera");

    public void Dispose() => _host.Dispose();

    private Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var obj = new SceneObject("cam");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        _scene.Add(obj);
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 0f)]    // straight ahead: the centre
    [InlineData(1f, 0f, 10f, 1f, 0f)]    // +X is to the right
    [InlineData(0f, 1f, 10f, 0f, 1f)]    // +Y is up (screen y grows upwards from the bottom)
    [InlineData(-2f, -1f, 5f, -1f, -1f)]
    public void ProjectsAheadOfAnUnturnedCamera(float x, float y, float z, float sideX, float sideY)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The vertical field of view is 60 degrees, so half of it is pi / 6 and the factor is
        // about 623.5. The point (1, 0, 10) then lands 62.35 pixels right of the centre, at x =
        // 702.35.
        float pixelsPerUnit = 360f / MathF.Tan(MathF.PI / 6f); // half the height over tan(fov / 2), at distance 1
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(640f + x / z * pixelsPerUnit, screen.X, 2);
        Assert.Equal(360f + y / z * pixelsPerUnit, screen.Y, 2);
        // sideX and sideY give just the expected direction. Rounding first turns a tiny float
        // error at the centre into 0, whose sign is 0 as the first case expects.
        Assert.Equal(MathF.Sign(sideX), MathF.Sign(MathF.Round(screen.X - 640f, 3)));
        Assert.Equal(MathF.Sign(sideY), MathF.Sign(MathF.Round(screen.Y - 360f, 3)));
        Assert.Equal(z, screen.Z, 4);
    }

    [Fact]
    public void PointsBehindTheCameraHaveNegativeDepth()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // X and Y alone can't tell a point behind the camera from one ahead of it; the sign of Z
        // does.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f);
    }

    [Fact]
    public void ATurnedCameraSeesAlongItsForward()
    {
        // Yaw 90: forward is +X, and world -Z is then to the right.
        var camera = MakeCamera(new Vector3(3, 2, 1), new Vector3(0, 90, 0));
        var ahead = camera.WorldToScreenPoint(new Vector3(13, 2, 1));
        Assert.Equal(640f, ahead.X, 2);
        Assert.Equal(360f, ahead.Y, 2);
        // This point is 10 ahead along +X and 3 towards -Z, so it has to fall in the right half.
        Assert.True(camera.WorldToScreenPoint(new Vector3(13, 2, -2)).X > 640f);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(10f, 700f)]
    [InlineData(1200f, 40f)]
    public void ScreenRayGoesBackThroughTheProjectedPoint(float px, float py)
    {
        var camera = MakeCamera(new Vector3(0, 12, -10), new Vector3(50, 20, 0));
        var ray = camera.ScreenPointToRay(new Vector2(px, py));
        // Any positive distance along the ray projects to the same pixel; 17 is an arbitrary pick.
        // The pitched and yawed camera makes the round trip exercise the full rotation.
        var point = ray.GetPoint(17f);
        var back = camera.WorldToScreenPoint(point);
        Assert.Equal(px, back.X, 1);
        Assert.Equal(py, back.Y, 1);
    }

    [Fact]
    public void TopDownRayMeetsTheFloorBelowTheCentre()
    {
        // Pitch 90 looks straight down, so the centre ray meets height 0 at the camera's own X and
        // Z, which are 4 and 5.
        var camera = MakeCamera(new Vector3(4, 10, 5), new Vector3(90, 0, 0));
        Assert.True(camera.ScreenPointToRay(new Vector2(640, 360)).IntersectHorizontalPlane(0f, out var hit));
        Assert.Equal(4f, hit.X, 3);
        Assert.Equal(5f, hit.Z, 3);
    }

    [Fact]
    public void ProjectionFollowsTheReportedScreenSize()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The size is set after the camera was made, so the projection has to read it from the
        // registry when it is used. The centre moves to (960, 540).
        _host.World.GetOrAddService<RenderRegistry>().ScreenSize = new Vector2(1920, 1080);
        var screen = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(960f, screen.X, 2);
        Assert.Equal(540f, screen.Y, 2);
    }

    [Fact]
    public void ClipSpaceDepthSpansNearToFar()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second.
        var viewProjection = camera.ViewMatrix * camera.GetProjectionMatrix(16f / 9f);
        var near = Vector4.Transform(new Vector4(0, 0, camera.NearClip, 1), viewProjection);
        var far = Vector4.Transform(new Vector4(0, 0, camera.FarClip, 1), viewProjection);
        // Dividing by W gives normalised depth, which here runs from -1 at the near plane to 1 at
        // the far plane rather than from 0 to 1.
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void MainCameraIsTheDeepestActiveOne()
    {
        var a = MakeCamera(Vector3.Zero, Vector3.Zero);
        var b = MakeCamera(Vector3.Zero, Vector3.Zero);
        b.Depth = 1;
        // Switching b off and on again must not cost it its place: Main goes by Depth, 1 against
        // a's default. Once b's object is inactive, Main falls back to a.
        b.Enabled = false;
        b.Enabled = true;
        Assert.Same(b, Camera.Main);
        b.SceneObject.SetActive(false);
        Assert.Same(a, Camera.Main);
    }
}
