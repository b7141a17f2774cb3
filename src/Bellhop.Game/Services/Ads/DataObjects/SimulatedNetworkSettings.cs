namespace Modules.Framework.Advertisement;

/// <summary>How the desktop's stand-in ad network behaves: how long it takes, how often it fails, how long ads run.</summary>
public class SimulatedNetworkSettings
{
    public float InitializeSeconds = 1f;
    public float LoadSecondsMin = 1f;
    public float LoadSecondsMax = 3f;
    /// <summary>Chance in [0, 1] that a load ends without an ad.</summary>
    public float LoadFailureChance = 0.15f;
    /// <summary>Chance in [0, 1] that a ready ad fails when asked to show.</summary>
    public float DisplayFailureChance = 0f;
    /// <summary>How long a rewarded video plays before it pays out.</summary>
    public float RewardedSeconds = 8f;
    /// <summary>How long an interstitial runs before it can be closed.</summary>
    public float InterstitialSeconds = 4f;
    public string RewardLabel = "coins";
    public int RewardAmount = 1;
    public int Seed = 1;
}
