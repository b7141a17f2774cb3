using System.Numerics;
using Bellhop.Engine.Hosting;

namespace Bellhop.Engine.Randomness;

/// <summary>The global random source of the world on this thread; hosts seed it for repeatable runs.</summary>
public static class EngineRandom
{
    private static RandomGenerator Source => World.Current.Random;

    public static void InitState(int seed) => Source.Reseed(seed);
    public static float Value => Source.Value;
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();
}
