using System.Numerics;

namespace Utilities;

public static partial class MathUtil
{
    private const float RadToDeg = 57.29578f;
    private const float DegToRad = 0.01745329f;

    /// <summary>Degrees of the direction from <paramref name="end"/> to <paramref name="start"/> on the ground plane.</summary>
    public static float GetAngle(Vector3 start, Vector3 end) => MathF.Atan2(start.Z - end.Z, start.X - end.X) * RadToDeg;

    public static float GetAngle(Vector2 start, Vector2 end) => MathF.Atan2(start.Y - end.Y, start.X - end.X) * RadToDeg;

    /// <summary>Interpolates in double precision and truncates toward zero; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static long Lerp(double a, double b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return (long)((b - a) * t + a);
    }

    /// <summary>−1 for negative values, else 1 (zero included).</summary>
    public static int Sign(double value) => value < 0 ? -1 : 1;

    /// <summary>The point turned around the center by <paramref name="degrees"/>.</summary>
    public static Vector2 AddRotateAround(Vector2 center, Vector2 point, float degrees)
    {
        float radius = Vector2.Distance(center, point);
        float angle = MathF.Atan2(point.Y - center.Y, point.X - center.X) * RadToDeg + degrees;
        return new Vector2(
            center.X + radius * MathF.Cos(angle * DegToRad),
            center.Y + radius * MathF.Sin(angle * DegToRad));
    }

    public static Vector3 PowVector3(Vector3 vector, float power) =>
        new(MathF.Pow(vector.X, power), MathF.Pow(vector.Y, power), MathF.Pow(vector.Z, power));

    public static Vector3 SqrtVector3(Vector3 vector) => Vector3.SquareRoot(vector);

    public static Vector3 AbsVector3(Vector3 vector) => Vector3.Abs(vector);

    /// <summary>Maps a value from one range to another. Despite the name nothing is clamped.</summary>
    public static float ConvertWithClamp(float value, float in_min, float in_max, float out_min, float out_max) =>
        (value - in_min) * (out_max - out_min) / (in_max - in_min) + out_min;
}
