/*
 * The utility room's area and progress target, with no price field.
 */
namespace Game.Config;

public class UtilityConfig
{
    public int Area;
    public int TargetPurchaseProgress;
}
