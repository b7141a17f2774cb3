/*
 * Cubic eases where Out is In turned about the point (0.5, 0.5), and InOut joins half-size copies
 * of both.
 */
namespace Game.Utils;

public static partial class Easing
{
    public static class Cubic
    {
        public static float In(float k) => k * k * k;

        public static float Out(float k)
        {
            float j = k - 1f;
            return j * j * j + 1f;
        }

        public static float InOut(float k)
        {
            float m = 2f * k;
            if (m < 1f)
                return 0.5f * m * m * m;
            // For example, k = 0.75 gives j = -0.5 and a result of 0.9375.
            float j = m - 2f;
            return 0.5f * (j * j * j + 2f);
        }
    }
}
