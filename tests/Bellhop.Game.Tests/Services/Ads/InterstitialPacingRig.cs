using Bellhop.Engine.Hosting;
using Bellhop.Engine.Input;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Storage;
using Game;
using Game.Config;
using Modules.Framework.Advertisement;

namespace Bellhop.Game.Tests.Services.Ads;

/// <summary>A facade over a fake provider and the pacing controller, ten frames a second; records when interstitials were asked for.</summary>
public sealed class InterstitialPacingRig : IDisposable
{
    public InterstitialPacingRig(int? savedSession)
    {
        Host = new HeadlessHost(frameDelta: 0.1f);
        if (savedSession is int session)
        {
            var store = new MemoryPreferences();
            store.SetString("model", $"{{\"Session\":{session}}}");
            Host.World.SetService<IPreferences>(store);
            GameManager.Instantiate(new GameConfig());
        }
        var ads = new SceneObject("Ads");
        Provider = ads.AddComponent<FakeAdsProvider>();
        Provider.InterstitialReady = true;
        Ads = ads.AddComponent<AdsManager>();
        Ads.adsProvider = Provider;
        Ads.onDisplayInterstitial.AddListener(() => Shown.Add((float)Host.World.Time.Time));
        var pacing = new SceneObject("InterstitialAds");
        Pacing = pacing.AddComponent<InterstitialAdsController>();
        var scene = Host.World.Scenes.CreateScene("boot");
        scene.Add(ads);
        scene.Add(pacing);
        Provider.RaiseInitialized();
    }

    public HeadlessHost Host { get; }

    public FakeAdsProvider Provider { get; }

    public AdsManager Ads { get; }

    public InterstitialAdsController Pacing { get; }

    /// <summary>Game time of every interstitial asked for.</summary>
    public List<float> Shown { get; } = new();

    /// <summary>Seconds between the start and the first interstitial, then between each and the next.</summary>
    public float[] Gaps()
    {
        var gaps = new float[Shown.Count];
        float last = 0f;
        for (int i = 0; i < Shown.Count; i++)
        {
            gaps[i] = MathF.Round(Shown[i] - last);
            last = Shown[i];
        }
        return gaps;
    }

    public void HoldKey() => InputState.For(Host.World).PressKey(Key.W);

    public void Dispose() => Host.Dispose();
}
