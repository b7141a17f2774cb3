/*
 * One loader level, held as an entry of LoaderConfig.Lvls.
 */
namespace Game.Config;

public class LoaderLvlConfig
{
    public int TargetUpdateProgress;
    public int Price;
    public float Speed;
}
