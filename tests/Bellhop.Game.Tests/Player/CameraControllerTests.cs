/*
 * Checks how the camera rig follows a target, turns, zooms and hands the view back to an earlier
 * target. Each test builds its own Rig, a controller with a child camera in a headless world, sets
 * targets, asks for a zoom or an angle, and advances simulated time before reading the result. The
 * waits are chosen around one cycle: the target switches back at about two seconds, and the camera
 * is home again by about three.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Bellhop.Game.Tests.Player;

public sealed class CameraControllerTests
{
    private const float CameraZ = -12f;

    private sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly Scene Scene;
        public readonly CameraController Controller;
        public readonly Camera Camera;

        public Rig()
        {
            Scene = Host.World.Scenes.CreateScene("camera");
            var rig = new SceneObject("Rig");
            Controller = rig.AddComponent<CameraController>();
            var cameraObject = new SceneObject("Camera", rig.Transform);
            cameraObject.Transform.LocalPosition = new Vector3(0f, 14f, CameraZ);
            Camera = cameraObject.AddComponent<Camera>();
            Controller._camera = Camera;
            Scene.Add(rig);
        }

        public Transform Target(string name, Vector3 position)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = position;
            Scene.Add(obj);
            return obj.Transform;
        }
    }

    [Fact]
    public void Return_goes_back_to_the_target_before_the_last_SetTarget()
    {
        var rig = new Rig();
        var a = rig.Target("a", Vector3.Zero);
        var b = rig.Target("b", Vector3.UnitX);
        var c = rig.Target("c", Vector3.UnitZ);
        rig.Controller.SetTarget(a);
        rig.Controller.SetTarget(b);
        rig.Controller.SetTarget(c);
        rig.Controller.ZoomIn(true);

        // 1.9 s is just short of the switch and 1.9 + 0.15 = 2.05 s just past it. The return goes
        // one step back, to b, and not to a.
        rig.Host.StepSeconds(1.9f);
        Assert.Same(c, rig.Controller.Target);
        rig.Host.StepSeconds(0.15f);
        Assert.Same(b, rig.Controller.Target);
    }

    [Fact]
    public void A_second_zoom_in_does_not_restart_the_count()
    {
        var rig = new Rig();
        var player = rig.Target("player", Vector3.Zero);
        var room = rig.Target("room", new Vector3(4f, 0f, 4f));
        rig.Controller.SetTarget(player);
        rig.Controller.SetTarget(room);
        rig.Controller.ZoomIn(true);
        rig.Host.StepSeconds(1f);
        rig.Controller.ZoomIn(true);

        // 2.05 s have now passed since the first call but 1.05 s since the second, so a restarted
        // count would still hold the room here.
        rig.Host.StepSeconds(1.05f);
        Assert.Same(player, rig.Controller.Target);
    }

    [Fact]
    public void Zoom_moves_the_camera_along_its_local_z_and_back()
    {
        var rig = new Rig();
        rig.Controller.SetTarget(rig.Target("player", Vector3.Zero));
        rig.Controller.ZoomIn(true);
        // The full zoom, -12 + 5 = -7, is reached within 1.02 s; 3.12 s after the start the camera
        // is back at -12.
        rig.Host.StepSeconds(1.02f);
        Assert.Equal(CameraZ + 5f, rig.Camera.Transform.LocalPosition.Z, 3);

        rig.Host.StepSeconds(2.1f);
        Assert.Equal(CameraZ, rig.Camera.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_vanished_return_target_leaves_the_camera_on_the_current_one()
    {
        var rig = new Rig();
        var oldPlayer = rig.Target("old player", Vector3.Zero);
        var room = rig.Target("room", Vector3.UnitX);
        rig.Controller.SetTarget(oldPlayer);
        rig.Controller.SetTarget(room);
        rig.Controller.ZoomIn(true);
        // The return target dies during the zoom. The zoom still has to run out, but the
        // controller keeps the room and does not switch to a destroyed transform.
        SceneObject.Destroy(oldPlayer.SceneObject);

        rig.Host.StepSeconds(3.1f);
        Assert.Same(room, rig.Controller.Target);
        Assert.Equal(CameraZ, rig.Camera.Transform.LocalPosition.Z, 3);
        Assert.True(Vector3.Distance(Vector3.UnitX, rig.Controller.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Rig_glides_to_the_target_and_turns_to_the_asked_yaw()
    {
        var rig = new Rig();
        rig.Controller.SetTarget(rig.Target("player", new Vector3(10f, 0f, -4f)));
        rig.Controller.SetAngleY(90f);

        rig.Host.Step(1);
        float firstStep = rig.Controller.Transform.Position.X;
        // One frame of 1/60 s covers 5/60 of the remaining distance, so x goes from 0 to about
        // 0.833. The steps shrink with the distance, hence the tolerance after 5 s.
        Assert.Equal(10f * (5f / 60f), firstStep, 3);

        rig.Host.StepSeconds(5f);
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, -4f), rig.Controller.Transform.Position) < 0.01f);
        Assert.Equal(90f, rig.Controller.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Without_a_target_nothing_moves()
    {
        var rig = new Rig();
        rig.Controller.Transform.Position = new Vector3(1f, 2f, 3f);
        rig.Controller.SetAngleY(45f);
        rig.Host.Step(10);
        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Controller.Transform.Position);
    }
}
