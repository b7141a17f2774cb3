namespace Modules.Framework.Advertisement.Sdk;

/// <summary>One ad as the network reports it; the placement is empty unless the ad was shown with one.</summary>
public sealed class MediationAdInfo
{
    public MediationAdInfo(string adUnitIdentifier, string placement, string networkName, double revenue)
    {
        AdUnitIdentifier = adUnitIdentifier;
        Placement = placement;
        NetworkName = networkName;
        Revenue = revenue;
    }

    public string AdUnitIdentifier { get; }

    public string Placement { get; }

    public string NetworkName { get; }

    public double Revenue { get; }
}
