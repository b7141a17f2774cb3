namespace Bellhop.Diagnostics;

/// <summary>
/// Frame times in one-microsecond bins up to 100 ms (anything longer lands in the last bin), so a run of
/// any length can give its median and 99th percentile without keeping, or allocating for, every sample.
/// </summary>
public sealed class TimeHistogram
{
    private const int Bins = 100_000;

    private readonly int[] _bins = new int[Bins];
    private double _sum;

    public long Count { get; private set; }

    public double MaxMilliseconds { get; private set; }

    public double MeanMilliseconds => Count == 0 ? 0 : _sum / Count;

    public void Add(double milliseconds)
    {
        Count++;
        _sum += milliseconds;
        if (milliseconds > MaxMilliseconds)
            MaxMilliseconds = milliseconds;
        int bin = (int)Math.Clamp(milliseconds * 1000.0, 0, Bins - 1);
        _bins[bin]++;
    }

    /// <summary>The time below which the given share (0–1) of frames fell, to the microsecond.</summary>
    public double Percentile(double share)
    {
        if (Count == 0)
            return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(share * Count));
        long seen = 0;
        for (int i = 0; i < Bins; i++)
        {
            seen += _bins[i];
            if (seen >= rank)
                return i == Bins - 1 ? MaxMilliseconds : (i + 0.5) / 1000.0;
        }
        return MaxMilliseconds;
    }
}
