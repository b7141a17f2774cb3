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

    /// <summary>The music sits under the effects.</summary>
    public const float MusicVolume = 0.35f;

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
        music.Volume = MusicVolume;
        manager.audioBackgroundMusic = music;
        manager.audioSource = new SceneObject("Effects", obj.Transform).AddComponent<AudioSource>();
        manager.audioClipDefinitions = Clips();
        obj.AddComponent<GameSoundCues>().audioManager = manager;
        return manager;
    }

    /// <summary>
    /// Every synthesised effect under its own name. Sounds that repeat all the time are kept low and few at
    /// once; the fanfares never overlap themselves.
    /// </summary>
    private static AudioClipDefinitions Clips()
    {
        var table = new AudioClipDefinitions();
        foreach (string name in GameSounds.Names)
        {
            if (name == GameSounds.MusicName)
                continue;
            var (volume, voices) = name switch
            {
                GameSounds.FootstepName => (0.5f, 2),
                GameSounds.PayStepName => (0.45f, 2),
                GameSounds.ClickName => (0.8f, 2),
                GameSounds.ScreenOpenName or GameSounds.ScreenCloseName => (0.6f, 1),
                GameSounds.PurchaseName or GameSounds.UpgradeName or GameSounds.LevelUpName or GameSounds.RewardName => (1f, 1),
                _ when name.StartsWith("cash_tick_", StringComparison.Ordinal) => (0.55f, 2),
                _ => (1f, AudioClipDefinition.DefaultMaxVoices),
            };
            table.audioClips.Add(new AudioClipDefinition { id = name, audioClip = GameSounds.Get(name), volume = volume, maxVoices = voices });
        }
        return table;
    }
}
