/*
 * Circular-arc eases whose square roots need k from 0 to 1; progress far enough outside gives NaN.
 */
namespace Game.Utils;

public static partial class Easing
{
    public static class Circular
    {
        public static float In(float k) => 1f - MathF.Sqrt(1f - k * k);

        public static float Out(float k)
        {
            float j = k - 1f;
            return MathF.Sqrt(1f - j * j);
        }

        public static float InOut(float k)
        {
            float m = 2f * k;
            if (m < 1f)
                return -0.5f * (MathF.Sqrt(1f - m * m) - 1f);
            // j runs from -1 to 0, so at m = 1 the root is 0 and the halves meet at 0.5.
            float j = m - 2f;
            return 0.5f * (MathF.Sqrt(1f - j * j) + 1f);
        }
    }
}
