/*
 * Builds a headless world with one scene, and in it an ads object whose facade uses a fake
 * provider, so that a test decides when videos are ready and when rewards arrive. The constructor
 * sets up the world and the facade, Button adds a fully wired button to the scene, and Reward
 * sends a reward in through the provider. Provider and Ads stay null when the rig is made without
 * a facade. Disposing the rig disposes the host.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Logging;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Bellhop.Game.Tests.Services.Ads;
using Modules.Framework.Advertisement;

namespace Bellhop.Game.Tests.Rewarded;

/// <summary>A scene with the ads facade over a fake provider, and video buttons made on demand.</summary>
public sealed class RewardedRig : IDisposable
{
    public RewardedRig(bool withFacade = true)
    {
        // Log is filled by its property initializer, which runs before this body, so the host can
        // take it here. A frame lasts 0.1 s.
        Host = new HeadlessHost(frameDelta: 0.1f, log: Log);
        Scene = Host.World.Scenes.CreateScene("rewarded");
        if (!withFacade)
            return;
        var ads = new SceneObject("Ads");
        Provider = ads.AddComponent<FakeAdsProvider>();
        Ads = ads.AddComponent<AdsManager>();
        // The facade gets its provider before the object joins the scene, and the provider reports
        // itself initialized after that.
        Ads.adsProvider = Provider;
        Scene.Add(ads);
        Provider.RaiseInitialized();
    }

    public MemoryLogSink Log { get; } = new();

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public FakeAdsProvider? Provider { get; }

    public AdsManager? Ads { get; }

    public RewardedVideoButton Button(string placement, bool instant = false, bool enabled = true)
    {
        var obj = new SceneObject("Video " + placement);
        var face = obj.AddComponent<Image>();
        var button = obj.AddComponent<RewardedVideoButton>();
        button.placementKey = placement;
        button.buttonImage = face;
        button.spriteEnabled = "enabled";
        button.spriteDisabled = "disabled";
        button.spriteInstant = "instant";
        button.isInstantInternal = instant;
        button.isEnabledInternal = enabled;
        button.iconVideo = new SceneObject("Video", obj.Transform).AddComponent<Image>();
        button.iconLoading = new SceneObject("Loading", obj.Transform).AddComponent<Image>();
        button.textLabel = new SceneObject("Text", obj.Transform).AddComponent<Label>();
        button.textLabelInstant = new SceneObject("TextInstant", obj.Transform).AddComponent<Label>();
        // Fields are assigned before the object joins the scene; the one frame stepped next lets
        // the button run before the test looks at it.
        Scene.Add(obj);
        Host.Step(1);
        return button;
    }

    /// <summary>A reward arriving from the network, handed over by the facade in a later frame.</summary>
    public void Reward(string placement)
    {
        // Needs the facade: in a rig made without one Provider is null and this throws.
        Provider!.RaiseReward(placement);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
