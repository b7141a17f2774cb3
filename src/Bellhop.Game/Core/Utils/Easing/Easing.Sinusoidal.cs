/*
 * Eases progress along sine and cosine arcs; k is not clamped.
 */
namespace Game.Utils;

public static partial class Easing
{
    public static class Sinusoidal
    {
        public static float In(float k) => 1f - MathF.Cos(k * MathF.PI / 2f);

        public static float Out(float k) => MathF.Sin(k * MathF.PI / 2f);

        /// <summary>
        /// Half a cosine wave: k = 0.25 gives about 0.146.
        /// </summary>
        public static float InOut(float k) => 0.5f * (1f - MathF.Cos(MathF.PI * k));
    }
}
