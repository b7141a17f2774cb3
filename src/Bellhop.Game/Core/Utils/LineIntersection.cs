using System.Numerics;

/// <summary>Where two 2D lines (or segments) cross.</summary>
public static class LineIntersection
{
    public const float kTolerance = 0.01f;

    /// <summary>
    /// The crossing of line A (x1, y1)-(x2, y2) and line B (x3, y3)-(x4, y4). Parallel or identical lines
    /// give false; with <paramref name="checkOnInside"/> the point must also lie on both segments.
    /// Every false result leaves the zero point.
    /// </summary>
    public static bool FindIntersection(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4,
        bool checkOnInside, out Vector2 point, float tolerance = kTolerance)
    {
        point = Vector2.Zero;
        bool aVertical = MathF.Abs(x1 - x2) < tolerance;
        bool bVertical = MathF.Abs(x3 - x4) < tolerance;
        bool aHorizontal = MathF.Abs(y1 - y2) < tolerance;
        bool bHorizontal = MathF.Abs(y3 - y4) < tolerance;

        if ((aVertical && bVertical) || (aHorizontal && bHorizontal))
            return false;

        Vector2 found;
        if (aVertical)
        {
            float mB = (y4 - y3) / (x4 - x3);
            float cB = y3 - mB * x3;
            found = new Vector2(x1, mB * x1 + cB);
        }
        else
        {
            float mA = (y2 - y1) / (x2 - x1);
            float cA = y1 - mA * x1;
            if (bVertical)
            {
                found = new Vector2(x3, mA * x3 + cA);
            }
            else
            {
                float mB = (y4 - y3) / (x4 - x3);
                float cB = y3 - mB * x3;
                float x = (cA - cB) / (mB - mA);
                float y = cB + mB * x;
                // Parallel sloped lines give an infinite or not-a-number x and fail here.
                if (!(MathF.Abs(y - mA * x - cA) < tolerance && MathF.Abs(y - mB * x - cB) < tolerance))
                    return false;
                found = new Vector2(x, y);
            }
        }

        if (checkOnInside &&
            !(IsInsideLine(x1, y1, x2, y2, found, tolerance) && IsInsideLine(x3, y3, x4, y4, found, tolerance)))
            return false;

        point = found;
        return true;
    }

    public static bool FindIntersection(Vector2 a1, Vector2 a2, float x3, float y3, float x4, float y4,
        bool checkOnInside, out Vector2 point, float tolerance = kTolerance) =>
        FindIntersection(a1.X, a1.Y, a2.X, a2.Y, x3, y3, x4, y4, checkOnInside, out point, tolerance);

    private static bool IsInsideLine(float xa, float ya, float xb, float yb, Vector2 p, float tolerance) =>
        p.X >= MathF.Min(xa, xb) - tolerance && p.X <= MathF.Max(xa, xb) + tolerance &&
        p.Y >= MathF.Min(ya, yb) - tolerance && p.Y <= MathF.Max(ya, yb) + tolerance;
}
