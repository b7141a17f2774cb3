using System.Numerics;

namespace Game.Level.Player;

/// <summary>
/// The walking step of the player: the stick turns the player toward a heading relative to the camera
/// and drives it forward, slower the further it still has to turn.
/// </summary>
public static class PlayerMovement
{
    private const float RadToDeg = 57.29578f;

    /// <summary>Heading the stick points at, in degrees: up walks away from the camera, right to its right.</summary>
    public static float TargetHeading(float cameraYaw, float horizontal, float vertical) =>
        cameraYaw + MathF.Atan2(horizontal, vertical) * RadToDeg;

    /// <summary>Signed shortest turn from <paramref name="from"/> to <paramref name="to"/>, in −180..180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float difference = to - from;
        float r = difference - MathF.Floor(difference / 360f) * 360f;
        r = Math.Clamp(r, 0f, 360f);
        return r > 180f ? r - 360f : r;
    }

    /// <summary>One frame of turning and walking.</summary>
    /// <param name="yaw">Current yaw in degrees.</param>
    /// <param name="delta">Shortest turn toward the target heading, before this frame's turn.</param>
    /// <returns>The new yaw and the speed to walk at along the turned forward vector.</returns>
    public static (float Yaw, float Speed) Step(float yaw, float delta, float horizontal, float vertical,
        float deltaTime, float rotateSpeed, float walkSpeed)
    {
        float squared = horizontal * horizontal + vertical * vertical;
        float newYaw = yaw + delta * Math.Clamp(squared * deltaTime * rotateSpeed, 0f, 1f);
        float speed = MathF.Sqrt(squared) * (1f - MathF.Min(MathF.Abs(delta) / 90f, 1f)) * walkSpeed;
        return (newYaw, speed);
    }

    /// <summary>A unit vector along <paramref name="forward"/>, or zero when it is too short to point anywhere.</summary>
    public static Vector3 Direction(Vector3 forward) =>
        forward.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(forward);
}
