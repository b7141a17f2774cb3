/*
 * Wires an AudioManager into a headless world whose audio output only records, so tests can ask
 * which clips started and how loudly. The constructor first installs the output and the
 * preferences, then builds the audio objects, and creates the game manager last, when the saved
 * model is already in the store. Disposing the rig disposes the host.
 */
using Bellhop.Engine.Audio;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Storage;
using Game;
using Game.Config;
using Modules.Framework.Audio;

namespace Bellhop.Game.Tests.Services.Audio;

/// <summary>An audio manager with a listener, music and effects sources over a recording output; optionally a game manager on a saved switch.</summary>
public sealed class AudioRig : IDisposable
{
    public static readonly AudioClip Beep = new("beep", new float[4410], 44100);
    public static readonly AudioClip Boop = new("boop", new float[4410], 44100);

    /// <summary>
    /// Null for the saved switch stores an empty model and creates no game manager; true or false
    /// stores that value and creates one.
    /// </summary>
    public AudioRig(bool? savedAudioAllowed, bool withListener = true, bool withMusic = true)
    {
        Host = new HeadlessHost(frameDelta: 0.05f);
        Host.World.GetOrAddService<AudioSystem>().Output = Output;
        // The literals are spelled out because a formatted bool gives "True", which is not valid
        // JSON; true yields {"AudioAllowed":true}.
        Store.SetString("model", savedAudioAllowed is bool allowed ? $"{{\"AudioAllowed\":{(allowed ? "true" : "false")}}}" : "{}");
        Host.World.SetService<IPreferences>(Store);

        var obj = new SceneObject("Audio");
        if (withListener)
            obj.AddComponent<AudioListener>();
        Manager = obj.AddComponent<AudioManager>();
        if (withMusic)
        {
            Music = new SceneObject("Music", obj.Transform).AddComponent<AudioSource>();
            Music.Clip = GameSounds.Music;
            Music.Loop = true;
            Manager.audioBackgroundMusic = Music;
        }
        Effects = new SceneObject("Effects", obj.Transform).AddComponent<AudioSource>();
        Manager.audioSource = Effects;
        // The repeated "twice" id has different clips, so a test can tell which definition was
        // used.
        Manager.audioClipDefinitions = new AudioClipDefinitions
        {
            audioClips =
            {
                new AudioClipDefinition { id = "beep", audioClip = Beep, volume = 0.5f },
                new AudioClipDefinition { id = "twice", audioClip = Beep },
                new AudioClipDefinition { id = "twice", audioClip = Boop },
            },
        };
        Scene = Host.World.Scenes.CreateScene("boot");
        Scene.Add(obj);
        if (savedAudioAllowed != null)
            GameManager.Instantiate(new GameConfig());
    }

    public HeadlessHost Host { get; }

    public MemoryPreferences Store { get; } = new();

    public RecordingAudioOutput Output { get; } = new();

    public AudioManager Manager { get; }

    /// <summary>
    /// Null when the rig was built without music.
    /// </summary>
    public AudioSource? Music { get; }

    public AudioSource Effects { get; }

    public Scene Scene { get; }

    public bool MusicPlaying => Output.IsPlaying(GameSounds.MusicName);

    public void Dispose() => Host.Dispose();
}
