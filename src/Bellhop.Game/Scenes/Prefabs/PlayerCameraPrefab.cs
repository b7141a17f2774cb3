using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Game.Scenes;

/// <summary>
/// The camera rig that follows the player, in a three-quarter view: a boom pitched down 52 degrees with
/// the camera at its far end, looking at the rig's point, so that a whole room and the corridor around it
/// fit in view. Zooming moves the camera 5 units along the boom, closer to the point at the same angle;
/// the framing slides the whole boom back to pull out.
/// </summary>
public static class PlayerCameraPrefab
{
    public const float CameraPitch = 52f;
    /// <summary>About 14 up and 11 back from the point looked at.</summary>
    public const float CameraDistance = 17.8f;
    public const float FieldOfView = 45f;

    /// <summary>The rig, disabled until the play state has a player for it to follow.</summary>
    public static CameraController Build()
    {
        var rig = new SceneObject("CameraRig");
        var controller = rig.AddComponent<CameraController>();
        var boom = new SceneObject("Boom", rig.Transform);
        boom.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        var cameraObject = new SceneObject("Camera", boom.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -CameraDistance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        controller._camera = camera;
        controller._boom = boom.Transform;
        var framing = new CameraFraming { FieldOfView = FieldOfView, FitFieldOfView = FieldOfView };
        controller.SetFraming(framing);
        var wheel = cameraObject.AddComponent<CameraWheelZoom>();
        wheel._camera = camera;
        wheel._framing = framing;
        controller.Enabled = false;
        return controller;
    }
}
