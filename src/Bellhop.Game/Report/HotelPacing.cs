namespace Game.Report;

/// <summary>How one stay in a hotel went, worked out from the timeline.</summary>
public sealed class HotelPacing
{
    public int Hotel { get; init; }
    public double ArrivedAt { get; init; }
    /// <summary>When the player left for another hotel, or the run ended.</summary>
    public double LeftAt { get; internal set; }
    public double? FirstPaymentAt { get; internal set; }
    public double? LastPaymentAt { get; internal set; }
    /// <summary>The longest time between two purchases or upgrades, once the first was made.</summary>
    public double LongestStretch { get; internal set; }
    /// <summary>When that stretch ended.</summary>
    public double LongestStretchEndsAt { get; internal set; }
    public int Purchases { get; internal set; }
    public int Upgrades { get; internal set; }
    public int Videos { get; internal set; }
    public double? ElevatorAt { get; internal set; }
    /// <summary>Hotel levels in the order reached, with the time they were reached.</summary>
    public List<(int Level, double At)> Levels { get; } = new();
    /// <summary>Cash gained per minute while at each of <see cref="Levels"/>, in the same order.</summary>
    public List<double> CashPerMinute { get; } = new();
    internal List<long> EarnedAtLevel { get; } = new();
    internal long EarnedAtEnd { get; set; }

    public int TopLevel => Levels.Count == 0 ? 0 : Levels[^1].Level;

    /// <summary>When <paramref name="level"/> was first reached here, or null.</summary>
    public double? ReachedAt(int level)
    {
        for (int i = 0; i < Levels.Count; i++)
        {
            if (Levels[i].Level >= level)
                return Levels[i].At;
        }
        return null;
    }
}
