/*
 * The reception has levels but no purchase price of its own.
 */
namespace Game.Config;

public class ReceptionConfig
{
    public ReceptionLvlConfig[] Lvls = [];
}
