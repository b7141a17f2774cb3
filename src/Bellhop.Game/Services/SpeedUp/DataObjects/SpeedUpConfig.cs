namespace Modules.Framework.SpeedUp;

/// <summary>One vehicle that a rewarded video lends the player for a while.</summary>
public class SpeedUpConfig
{
    public string deviceName = "";

    /// <summary>Only shown on the speed-up screen.</summary>
    public int speedUpDiamondPrice = 3;

    /// <summary>Name of the picture shown on the speed-up screen.</summary>
    public string speedUpSprite = "";

    /// <summary>Seconds of game time.</summary>
    public float durationInSeconds = 180f;
}
