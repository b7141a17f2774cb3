/*
 * Eases that overshoot their range: In dips below 0 before rising to 1, Out passes 1 before
 * settling, and InOut does both.
 */
namespace Game.Utils;

public static partial class Easing
{
    public static class Back
    {
        private static readonly float s = 1.70158f;
        /// <summary>
        /// Larger than s because InOut halves its output; the dip still reaches about -0.1, as it
        /// does in In.
        /// </summary>
        private static readonly float s2 = 2.5949094f;

        public static float In(float k) => k * k * ((s + 1f) * k - s);

        public static float Out(float k)
        {
            float j = k - 1f;
            return j * j * ((s + 1f) * j + s) + 1f;
        }

        public static float InOut(float k)
        {
            float m = 2f * k;
            if (m < 1f)
                return 0.5f * (m * m * ((s2 + 1f) * m - s2));
            float j = m - 2f;
            return 0.5f * (j * j * ((s2 + 1f) * j + s2) + 2f);
        }
    }
}
