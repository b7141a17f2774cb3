using Bellhop.Engine.Scenes;
using Bellhop.Game.Tests.Services.Audio;
using Modules.Framework.Advertisement;
using Modules.Framework.Advertisement.Simulated;

namespace Bellhop.Game.Tests.Services;

/// <summary>Frames of the services allocate nothing once warmed up, with an ad on screen counting down.</summary>
public sealed class ServicesAllocationTests
{
    [Fact]
    public void Frames_with_a_rewarded_ad_playing_pacing_and_audio_allocate_nothing()
    {
        using var rig = new AudioRig(true);
        var host = rig.Host;
        var overlay = SimulatedAdOverlayBuilder.Build();
        var networkObject = new SceneObject("AdNetwork");
        var network = networkObject.AddComponent<SimulatedMediationNetwork>();
        network.overlay = overlay;
        network.settings = new SimulatedNetworkSettings { InitializeSeconds = 0f, LoadSecondsMin = 0f, LoadSecondsMax = 0f, LoadFailureChance = 0f, RewardedSeconds = 500f };
        var adsObject = new SceneObject("Ads");
        var provider = adsObject.AddComponent<MediationAdsProvider>();
        provider.sdk = network;
        provider.sdkKey = "key";
        provider.rewardedAdUnitId = "R";
        provider.interstitalAdUnitId = "I";
        var ads = adsObject.AddComponent<AdsManager>();
        ads.adsProvider = provider;
        var pacing = new SceneObject("InterstitialAds");
        pacing.AddComponent<InterstitialAdsController>();
        rig.Scene.Add(networkObject);
        rig.Scene.Add(overlay.SceneObject);
        rig.Scene.Add(adsObject);
        rig.Scene.Add(pacing);
        host.Step(10);
        Assert.True(ads.IsRewardedVideoAvailable("any"));
        ads.ShowRewardedVideo("MoneyBag");
        host.StepSeconds(3);

        // Rounds of 0.4 s: most fall between two countdown ticks. A tick itself only costs the label's
        // new layout, once a second; the countdown texts were made when the ad opened.
        long allocated = AllocationProbe.SmallestAllocation(() => host.Step(8), rounds: 6);

        Assert.True(overlay.IsOpen);
        Assert.Equal(0, allocated);
    }
}
