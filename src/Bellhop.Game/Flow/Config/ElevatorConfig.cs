/*
 * The elevator's area and price; unlike EntityConfig, it carries no Number.
 */
namespace Game.Config;

public class ElevatorConfig
{
    public int Area;
    public int PricePurchase;
}
