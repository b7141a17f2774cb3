using System.Numerics;

namespace Game.Autopilot;

/// <summary>Turns a wanted walking direction on the ground into the stick deflection that walks it.</summary>
public static class AutopilotStick
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>
    /// The stick for walking along <paramref name="direction"/> (x and z of the world) when the camera looks
    /// along <paramref name="cameraYaw"/> degrees: the stick's angle is the heading less the camera's yaw.
    /// </summary>
    public static Vector2 Toward(Vector3 direction, float cameraYaw)
    {
        var flat = new Vector2(direction.X, direction.Z);
        if (flat.LengthSquared() < 1e-8f)
            return Vector2.Zero;
        float heading = MathF.Atan2(flat.X, flat.Y);
        float angle = heading - cameraYaw * DegToRad;
        return new Vector2(MathF.Sin(angle), MathF.Cos(angle));
    }
}
