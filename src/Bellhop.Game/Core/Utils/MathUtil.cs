using Bellhop.Engine.Randomness;

namespace Utilities;

/// <summary>
/// Static number helpers: money text, time conversions, random numbers, colours and small vector math.
/// The statics are per thread, like the running world, so parallel worlds do not share a seed.
/// </summary>
public static partial class MathUtil
{
    [ThreadStatic] private static float secPerYear;
    [ThreadStatic] private static int _seed;
    [ThreadStatic] private static RandomGenerator? _random;

    /// <summary>The seed given to <see cref="InitSeed"/>; 0 until then.</summary>
    public static int Seed => _seed;

    private static RandomGenerator SystemRandom => _random ??= new RandomGenerator(DefaultSeed);

    private const int DefaultSeed = 12345;

    /// <summary>Seeds this class's generator and the engine's global random source.</summary>
    public static void InitSeed(int seed)
    {
        _seed = seed;
        _random = new RandomGenerator(seed);
        EngineRandom.InitState(seed);
    }

    public static void SetSecPerYear(float value) => secPerYear = value;

    public static float YearsToSec(float years) => secPerYear * years;

    public static float SecToYears(float value) => value / secPerYear;

    public static float SecToMos(float value) => value / secPerYear * 12f;

    public static float HoursToSeconds(float value) => value * 3600f;

    public static long IntToLong(int value) => value;

    /// <summary>Uniform integer in [min, max], both ends included, from this class's generator.</summary>
    public static int RandomSystem(int min, int max) => InclusiveRange(SystemRandom, min, max);

    public static float RandomSystem(float min, float max) => SystemRandom.NextFloat() * ((max + 0.0001f) - min) + min;

    /// <summary>Uniform integer in [min, max], both ends included, from the engine's global source.</summary>
    public static int Random(int min, int max) => InclusiveRange(World.Random, min, max);

    public static float Random(float min, float max) => EngineRandom.Range(min, max + 0.0001f);

    public static bool RandomBool => EngineRandom.Value > 0.5f;

    public static int RandomSign => EngineRandom.Value > 0.5f ? 1 : -1;

    private static Bellhop.Engine.Hosting.World World => Bellhop.Engine.Hosting.World.Current;

    /// <summary>Works for the whole int range, where max + 1 would overflow.</summary>
    internal static int InclusiveRange(RandomGenerator random, int min, int max)
    {
        if (max <= min)
            return min;
        ulong span = (ulong)((long)max - min + 1);
        return (int)(min + (long)((random.NextUInt() * span) >> 32));
    }
}
