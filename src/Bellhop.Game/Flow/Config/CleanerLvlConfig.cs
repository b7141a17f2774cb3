/*
 * One cleaner level, held as an entry of CleanerConfig.Lvls.
 */
namespace Game.Config;

public class CleanerLvlConfig
{
    public int TargetUpdateProgress;
    public int Price;
    public float Speed;
}
