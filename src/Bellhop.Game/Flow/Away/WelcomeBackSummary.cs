/*
 * Builds the figures shown after time away has been simulated. AwayCatchUp calls Of once it has
 * stopped the simulation; Of walks the manager's rooms and toilets, adds up the cash and notes
 * whether a room or toilet is owned, then Advise turns those findings into one hint. The
 * properties have no setters, so a summary is a snapshot: cash collected later does not change it.
 */
using System.Globalization;
using Game.Level;
using Game.Level.Entity;
using Game.Modules.UtilityModule;

namespace Game.Away;

/// <summary>What the staff did while the player was away, and what would help them most next.</summary>
public sealed class WelcomeBackSummary
{
    public const string HireReceptionist = "Hire a receptionist to keep serving while you're away";
    public const string HireCleaner = "Hire a cleaner to keep the rooms ready while you're away";
    public const string HireLoader = "Hire a loader to keep the toilets stocked while you're away";
    public const string CollectCash = "Walk over the cash piles to collect what your hotel earned";
    public const string BuyMore = "Buy more rooms to earn more while you're away";

    public WelcomeBackSummary(double awaySeconds, int served, long cashInPiles, string advice)
    {
        AwaySeconds = awaySeconds;
        Served = served;
        CashInPiles = cashInPiles;
        Advice = advice;
    }

    public double AwaySeconds { get; }

    /// <summary>Guests given a room while away.</summary>
    public int Served { get; }

    /// <summary>All cash lying in the hotel's piles now, earned while away or before.</summary>
    public long CashInPiles { get; }

    public string Advice { get; }

    /// <summary>"1 h 05 min", "12 min" or "40 s".</summary>
    public static string FormatDuration(double seconds)
    {
        // Rounded before it is split, so 59.6 becomes 60 and reads "1 min", not "60 s"; a negative
        // duration reads "0 s".
        long whole = (long)Math.Max(0, Math.Round(seconds));
        long hours = whole / 3600;
        // 3900 s is 65 minutes, and 65 % 60 leaves 5, giving "1 h 05 min".
        long minutes = whole / 60 % 60;
        var culture = CultureInfo.InvariantCulture;
        if (hours > 0)
            return string.Create(culture, $"{hours} h {minutes:00} min");
        return minutes > 0 ? string.Create(culture, $"{minutes} min") : string.Create(culture, $"{whole} s");
    }

    /// <summary>The numbers of the hotel as it stands after the catch-up.</summary>
    public static WelcomeBackSummary Of(GameManager manager, IReadOnlyList<Module> modules, double awaySeconds, int served)
    {
        // A hotel without a reception starts the sum at 0.
        long cash = manager.Reception?.Model.Cash ?? 0;
        bool anyRoom = false;
        foreach (var room in manager.Rooms)
        {
            if (room == null)
                continue;
            cash += room.Model.Cash;
            anyRoom |= room.Model.IsPurchased;
        }
        bool anyToilet = false;
        foreach (var toilet in manager.Toilets)
        {
            if (toilet == null)
                continue;
            cash += toilet.Model.Cash;
            anyToilet |= toilet.Model.IsPurchased;
        }
        return new WelcomeBackSummary(awaySeconds, served, cash, Advise(manager, modules, anyRoom, anyToilet, cash));
    }

    /// <summary>
    /// The order of the checks is the priority: the first staff gap found wins, and cash or more
    /// rooms are suggested only when no gap is left.
    /// </summary>
    private static string Advise(GameManager manager, IReadOnlyList<Module> modules, bool anyRoom, bool anyToilet, long cash)
    {
        if (manager.Reception != null && manager.Reception.Model.ReceptionistCount == 0)
            return HireReceptionist;
        // Hired and existing staff are tracked apart, so a hotel that has no cleaner or loader to
        // hire is not told to hire one. One hired cleaner among several is enough to drop that
        // hint.
        bool cleaner = false, loader = false, cleanersExist = false, loadersExist = false;
        foreach (var module in modules)
        {
            if (module is EntityModule entities)
                foreach (var c in entities.Cleaners)
                {
                    cleanersExist = true;
                    cleaner |= c.Model.IsPurchased;
                }
            else if (module is UtilityModule utility)
                foreach (var staff in utility.Staff)
                    if (staff is LoaderController l)
                    {
                        loadersExist = true;
                        loader |= l.Model.IsPurchased;
                    }
        }
        // Without an owned room a cleaner would have nothing to do, so the hint is held back.
        if (anyRoom && cleanersExist && !cleaner)
            return HireCleaner;
        if (anyToilet && loadersExist && !loader)
            return HireLoader;
        return cash > 0 ? CollectCash : BuyMore;
    }
}
