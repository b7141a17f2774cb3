using System.Numerics;

/// <summary>Payment steps and the flight curve of cash.</summary>
public static class SimpleMathHelper
{
    /// <summary>One payment step: a 25th of the price rounded up, at least 1, at most <paramref name="max"/>.
    /// The lower bound is checked first, so a cap below 1 wins for positive prices.</summary>
    public static int GetStepAmountForPrice(int price, int max)
    {
        int step = (int)MathF.Ceiling(price / 25f);
        if (step < 1)
            return 1;
        return Math.Min(step, max);
    }

    /// <summary>The cubic Bézier point at <paramref name="t"/> (not clamped).</summary>
    public static Vector3 BezierCurve(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
