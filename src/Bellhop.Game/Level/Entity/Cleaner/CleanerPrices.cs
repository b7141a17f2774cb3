/// <summary>Prices out of a cleaner's level table.</summary>
internal static class CleanerPrices
{
    // An empty table is refused when content loads; a hand-built one pays in single steps rather than failing.
    public static int LvlPrice(CleanerModel model, int lvl) =>
        lvl >= 0 && lvl < model.Lvls.Length ? model.Lvls[lvl].Price : 0;
}
