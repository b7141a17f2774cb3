/*
 * Quartic eases, flatter at their slow ends than the quadratic and cubic ones.
 */
namespace Game.Utils;

public static partial class Easing
{
    public static class Quartic
    {
        public static float In(float k) => k * k * k * k;

        public static float Out(float k)
        {
            float j = k - 1f;
            // An even power loses j's sign, so it is subtracted from 1 where the cubic adds.
            return 1f - j * j * j * j;
        }

        public static float InOut(float k)
        {
            float m = 2f * k;
            if (m < 1f)
                return 0.5f * m * m * m * m;
            float j = m - 2f;
            return -0.5f * (j * j * j * j - 2f);
        }
    }
}
