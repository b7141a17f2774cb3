namespace Modules.Framework.Advertisement.Sdk;

/// <summary>The reward a watched rewarded ad grants, as configured on the network.</summary>
public sealed class MediationReward
{
    public MediationReward(string label, int amount)
    {
        Label = label;
        Amount = amount;
    }

    public string Label { get; }

    public int Amount { get; }
}
