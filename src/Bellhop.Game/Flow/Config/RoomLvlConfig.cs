/*
 * One room level's upgrade cost, cleaning time and guest fees.
 */
namespace Game.Config;

public class RoomLvlConfig
{
    public int PriceUpdate;
    public int TargetUpdateProgress;
    public float CleaningTime;
    public int EntranceFee;
    public int StayFee;
}
