using Bellhop.Engine.Audio;
using Bellhop.Engine.Content;
using Bellhop.Engine.Scenes;
using Modules.Framework.Advertisement;
using Modules.Framework.Advertisement.Simulated;
using Modules.Framework.Audio;

namespace Game.Scenes;

/// <summary>
/// The boot scene's framework services: the ad network with its screen, the ads facade and its provider,
/// interstitial pacing, and the audio manager with its listener, music and effects sources. The ad keys
/// come from content/AdsSettings.json.
/// </summary>
public static class ServicesSceneBuilder
{
    public const string AdNetworkObjectName = "AdNetwork";
    public const string AdsObjectName = "Ads";
    public const string InterstitialAdsObjectName = "InterstitialAds";
    public const string AudioObjectName = "Audio";
    public const float ClickInterval = 0.05f;

    public static void Build(Scene scene)
    {
        // Checked at install with the rest of the content; loaded here only for worlds set up by hand.
        var settings = scene.World.GetService<AdsSettings>() ?? AdsSettings.Load(
            scene.World.GetService<ContentLibrary>() ?? throw new InvalidOperationException("No content folder is installed in the world."));

        var audio = BuildAudio();
        var overlay = SimulatedAdOverlayBuilder.Build();
        var network = new SceneObject(AdNetworkObjectName).AddComponent<SimulatedMediationNetwork>();
        network.settings = settings.Network;
        network.overlay = overlay;
        var click = overlay.closeButton!.SceneObject.AddComponent<SoundTrigger>();
        click.clip = audio.audioClipDefinitions!.Find(GameSounds.ClickName);
        click.minInterval = ClickInterval;
        overlay.closeButton.OnClick.AddListener(click.Trigger);

        var adsObject = new SceneObject(AdsObjectName);
        var provider = adsObject.AddComponent<MediationAdsProvider>();
        provider.sdkKey = settings.SdkKey;
        provider.rewardedAdUnitId = settings.RewardedAdUnitId;
        provider.interstitalAdUnitId = settings.InterstitialAdUnitId;
        provider.sdk = network;
        adsObject.AddComponent<AdsManager>().adsProvider = provider;
        adsObject.AddComponent<AdsGameHold>();

        var pacing = new SceneObject(InterstitialAdsObjectName);
        pacing.AddComponent<InterstitialAdsController>();

        scene.Add(audio.SceneObject);
        scene.Add(network.SceneObject);
        scene.Add(overlay.SceneObject);
        scene.Add(adsObject);
        scene.Add(pacing);
    }

    private static AudioManager BuildAudio()
    {
        var obj = new SceneObject(AudioObjectName);
        var listener = obj.AddComponent<AudioListener>();
        var manager = obj.AddComponent<AudioManager>();
        manager.audioListener = listener;
        var music = new SceneObject("Music", obj.Transform).AddComponent<AudioSource>();
        music.Clip = GameSounds.Music;
        music.Loop = true;
        manager.audioBackgroundMusic = music;
        manager.audioSource = new SceneObject("Effects", obj.Transform).AddComponent<AudioSource>();
        manager.audioClipDefinitions = Clips();
        return manager;
    }

    /// <summary>Every synthesised effect under its own name; footsteps are kept low, they repeat all the time.</summary>
    private static AudioClipDefinitions Clips()
    {
        var table = new AudioClipDefinitions();
        foreach (string name in GameSounds.Names)
        {
            if (name == GameSounds.MusicName)
                continue;
            float volume = name == GameSounds.FootstepName ? 0.5f : 1f;
            table.audioClips.Add(new AudioClipDefinition { id = name, audioClip = GameSounds.Get(name), volume = volume });
        }
        return table;
    }
}
