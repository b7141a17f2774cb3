/*
 * One reception level; entry 0 of ReceptionConfig.Lvls is the lowest.
 */
namespace Game.Config;

public class ReceptionLvlConfig
{
    public int TargetUpdateProgress;
    public int ReceptionistCount;
    public int Price;
}
