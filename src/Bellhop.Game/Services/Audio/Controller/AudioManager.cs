using System.Collections;
using Bellhop.Engine.Audio;
using Bellhop.Engine.Components;
using Game;

namespace Modules.Framework.Audio;

/// <summary>
/// Plays the named sound effects and the music, and applies the profile's one sound switch to both:
/// once the first game manager exists, and again whenever the switch flips, whoever flips it.
/// </summary>
public class AudioManager : Component
{
    public AudioListener? audioListener;
    public AudioSource? audioBackgroundMusic;
    public AudioSource? audioSource;
    public AudioClipDefinitions? audioClipDefinitions;

    private static readonly WaitForSeconds Poll = new(0.2f);

    // The switch as last applied; null until the game manager first exists.
    private bool? _applied;

    /// <summary>The manager of the open scenes, or null.</summary>
    public static AudioManager? FindFirst(Bellhop.Engine.Hosting.World world) => SceneSearch.FindFirst<AudioManager>(world);

    protected override void Start()
    {
        audioListener ??= World.GetService<AudioSystem>()?.Listener;
        StartRoutine(WaitForGameManager());
    }

    // The settings screen writes the switch into the profile; the sound follows it from here.
    protected override void LateUpdate()
    {
        if (_applied is not bool applied)
            return;
        var manager = GameManager.Instance;
        if (manager != null && manager.Model.AudioAllowed != applied)
            OnSettingsChange();
    }

    /// <summary>Plays the first definition with this id once over whatever plays; an unknown id plays nothing.</summary>
    public void PlaySound(string id)
    {
        var definition = audioClipDefinitions?.Find(id);
        if (definition?.audioClip == null || audioSource == null)
            return;
        audioSource.PlayOneShot(definition.audioClip, definition.volume);
    }

    /// <summary>
    /// <see cref="PlaySound"/> for the game's own cues, which may come in bursts: a clip already started this
    /// frame, or already sounding as often as its definition allows, is not started again, so many events in
    /// one frame never stack into clipping.
    /// </summary>
    public void PlayCue(string id)
    {
        var definition = audioClipDefinitions?.Find(id);
        // Screens closing while the game shuts down still ask; a source already switched off stays quiet.
        if (definition?.audioClip == null || audioSource == null || !audioSource.IsActiveAndEnabled)
            return;
        // Time simulated for a player who was away runs hundreds of frames a picture: nobody is there to hear it.
        if (World.GetService<Bellhop.Engine.Hosting.FastForward>() is { IsRunning: true })
            return;
        long frame = World.Time.FrameCount;
        if (definition.lastStartFrame == frame)
            return;
        var system = World.GetService<AudioSystem>();
        if (system != null && system.CountPlaying(definition.audioClip) >= Math.Max(1, definition.maxVoices))
            return;
        definition.lastStartFrame = frame;
        audioSource.PlayOneShot(definition.audioClip, definition.volume);
    }

    public void OnSettingsChange()
    {
        UpdateVolume();
        UpdateMusic();
    }

    public void PlayBackgroundMusic() => audioBackgroundMusic?.Play();

    public void StopBackgroundMusic() => audioBackgroundMusic?.Stop();

    public void UpdateVolume()
    {
        var manager = GameManager.Instance;
        if (audioListener == null || manager == null)
            return;
        bool allowed = manager.Model.AudioAllowed;
        if (audioSource != null)
            audioSource.Volume = allowed ? 1f : 0f;
        _applied = allowed;
    }

    /// <summary>Starts the music from its beginning when sound is on (even if it was playing), stops it when off.</summary>
    public void UpdateMusic()
    {
        var manager = GameManager.Instance;
        if (audioBackgroundMusic == null || manager == null)
            return;
        bool allowed = manager.Model.AudioAllowed;
        if (allowed)
            PlayBackgroundMusic();
        else
            StopBackgroundMusic();
        _applied = allowed;
    }

    private IEnumerator WaitForGameManager()
    {
        while (GameManager.Instance == null)
            yield return Poll;
        UpdateVolume();
        UpdateMusic();
    }
}
