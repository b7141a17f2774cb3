/*
 * Quadratic eases plus a Bézier with an adjustable middle, all plain polynomials that leave k
 * unclamped.
 */
namespace Game.Utils;

public static partial class Easing
{
    public static class Quadratic
    {
        public static float In(float k) => k * k;

        public static float Out(float k) => k * (2f - k);

        public static float InOut(float k)
        {
            float m = 2f * k;
            // The second parabola gives 0.5 at m = 1 and peaks at 1 when m = 2.
            return m < 1f ? 0.5f * m * m : -0.5f * ((m - 1f) * (m - 3f) - 1f);
        }

        /// <summary>A quadratic Bézier from 0 to 1 with control value <paramref name="c"/>.</summary>
        public static float Bezier(float k, float c) => k * k + 2f * c * k * (1f - k);
    }
}
