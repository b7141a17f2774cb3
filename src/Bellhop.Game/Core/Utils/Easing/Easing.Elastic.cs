/*
 * Spring-like eases that multiply a sine by an exponential envelope, swinging outside 0 to 1 near
 * the resting end.
 */
namespace Game.Utils;

public static partial class Easing
{
    public static class Elastic
    {
        private const float Period = 0.4f;

        public static float In(float k)
        {
            // Without this guard k = 0 would give about -0.001, because the envelope is still
            // 2^-10 there.
            if (k == 0f)
                return 0f;
            if (k == 1f)
                return 1f;
            // The 1.1 is 1 plus a quarter of Period, which makes the sine -1 at k = 1; changing
            // Period alone breaks that landing.
            return -MathF.Pow(2f, 10f * (k - 1f)) * MathF.Sin((k - 1.1f) * 2f * MathF.PI / Period);
        }

        public static float Out(float k)
        {
            if (k == 0f)
                return 0f;
            if (k == 1f)
                return 1f;
            return MathF.Pow(2f, -10f * k) * MathF.Sin((k - 0.1f) * 2f * MathF.PI / Period) + 1f;
        }

        /// <summary>No end guards: it overshoots slightly at 0 and 1.</summary>
        public static float InOut(float k)
        {
            float m = 2f * k;
            // At m = 1 this is -1, so both branches give 0.5 and join.
            float wave = MathF.Sin((m - 1.1f) * 2f * MathF.PI / Period);
            return m < 1f
                ? -0.5f * MathF.Pow(2f, 10f * (m - 1f)) * wave
                : 0.5f * MathF.Pow(2f, -10f * (m - 1f)) * wave + 1f;
        }
    }
}
