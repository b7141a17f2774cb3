/*
 * Bouncing eases built on Out's four parabolic arcs; In and InOut only mirror and rescale Out, so
 * changing an arc changes all three.
 */
namespace Game.Utils;

public static partial class Easing
{
    public static class Bounce
    {
        public static float In(float k) => 1f - Out(1f - k);

        public static float Out(float k)
        {
            if (k < 1f / 2.75f)
                return 7.5625f * k * k;
            if (k < 2f / 2.75f)
            {
                // Centres k on this arc: its middle, 1.5 / 2.75, gives the low point 0.75, and its
                // edges, 0.5 / 2.75 away, give 1.
                k -= 1.5f / 2.75f;
                return 7.5625f * k * k + 0.75f;
            }
            if (k < 2.5f / 2.75f)
            {
                k -= 2.25f / 2.75f;
                return 7.5625f * k * k + 0.9375f;
            }
            k -= 2.625f / 2.75f;
            return 7.5625f * k * k + 0.984375f;
        }

        public static float InOut(float k)
        {
            float m = 2f * k;
            return m < 1f ? 0.5f * (1f - Out(1f - m)) : 0.5f * Out(m - 1f) + 0.5f;
        }
    }
}
