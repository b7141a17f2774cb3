using Bellhop.Engine.Scenes;

/// <summary>An entity the player can walk up to; the camera turns to its angle while the player is near.</summary>
public abstract class EntityController : EntityUpdatableController
{
    /// <summary>Yaw in degrees the camera turns to near this entity; set once when the controller is built.</summary>
    public float CameraAngle;

    public abstract Transform Transform { get; }
}
