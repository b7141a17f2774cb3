/*
 * Exponential eases that test for exact end values, since the power never reaches zero: unguarded,
 * In(0) would be 2^-10.
 */
namespace Game.Utils;

public static partial class Easing
{
    public static class Exponential
    {
        public static float In(float k) => k == 0f ? 0f : MathF.Pow(2f, 10f * (k - 1f));

        public static float Out(float k) => k == 1f ? 1f : 1f - MathF.Pow(2f, -10f * k);

        public static float InOut(float k)
        {
            if (k == 0f)
                return 0f;
            if (k == 1f)
                return 1f;
            // Both branches give 0.5 at m = 1, so the halves join.
            float m = 2f * k;
            return m < 1f
                ? 0.5f * MathF.Pow(2f, 10f * (m - 1f))
                : 0.5f * (2f - MathF.Pow(2f, -10f * (m - 1f)));
        }
    }
}
