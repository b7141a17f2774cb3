using Bellhop.Engine.Components;
using Bellhop.Engine.Hosting;
using Modules.Framework.Advertisement;

namespace Modules.Framework.Attribution;

/// <summary>Base of the components that report to the attribution service, which they may only do with the player's consent.</summary>
public class AttributionTracker : Component
{
    /// <summary>The ad network's has-user-consent flag, read afresh each time; no network, no consent.</summary>
    public static bool ShouldTrack
    {
        get
        {
            var provider = AdsManager.FindFirst(World.Current)?.adsProvider as MediationAdsProvider;
            return provider != null && provider.HasUserConsent();
        }
    }
}
