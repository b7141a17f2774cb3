using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;

namespace Game.Scenes;

/// <summary>
/// The camera rig that follows the player, with the camera as its child in a three-quarter view: high
/// and behind, looking down at 52 degrees at the target, so that a whole room and the corridor around it fit in view.
/// Zooming moves the camera 5 units along the rig's z, which brings it closer and keeps the angle.
/// </summary>
public static class PlayerCameraPrefab
{
    public static readonly Vector3 CameraOffset = new(0f, 14f, -11f);
    public const float CameraPitch = 52f;
    public const float FieldOfView = 45f;

    /// <summary>The rig, disabled until the play state has a player for it to follow.</summary>
    public static CameraController Build()
    {
        var rig = new SceneObject("CameraRig");
        var controller = rig.AddComponent<CameraController>();
        var cameraObject = new SceneObject("Camera", rig.Transform);
        cameraObject.Transform.LocalPosition = CameraOffset;
        cameraObject.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        controller._camera = camera;
        cameraObject.AddComponent<CameraWheelZoom>()._camera = camera;
        controller.Enabled = false;
        return controller;
    }
}
