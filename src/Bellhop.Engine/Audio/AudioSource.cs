using Bellhop.Engine.Components;
using Bellhop.Engine.Logging;

namespace Bellhop.Engine.Audio;

/// <summary>
/// Plays clips: one main clip (<see cref="Play"/>, restarted by every call, looping if asked) and any
/// number of overlapping one-shots. Volume changes apply at once to everything the source plays;
/// disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    [Authored] private float _volume = 1f;

    /// <summary>The main clip that <see cref="Play"/> plays.</summary>
    public AudioClip? Clip;

    /// <summary>Whether the main clip starts over when it ends; read when it starts.</summary>
    public bool Loop;

    /// <summary>Plays the main clip whenever the source becomes enabled.</summary>
    public bool PlayOnAwake;

    /// <summary>In [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _volume)
                return;
            _volume = clamped;
            RunningSystem?.RefreshVolumes(this);
        }
    }

    /// <summary>True while the main clip or any one-shot of this source plays.</summary>
    public bool IsPlaying => RunningSystem?.IsPlaying(this) == true;

    /// <summary>Seconds into the main clip, or 0 when it is not playing.</summary>
    public float Time => RunningSystem?.MainTime(this) ?? 0f;

    /// <summary>Plays <see cref="Clip"/> from the start, replacing the main clip if it was playing.</summary>
    public void Play()
    {
        if (Clip == null || !CanPlay())
            return;
        World.GetOrAddService<AudioSystem>().Play(this, Clip, 1f, Loop, main: true);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay())
            return;
        World.GetOrAddService<AudioSystem>().Play(this, clip, volumeScale, false, main: false);
    }

    /// <summary>Stops the main clip and the one-shots.</summary>
    public void Stop() => RunningSystem?.StopSource(this);

    // Templates are set up outside any world, so reading or setting them must not need one.
    private AudioSystem? RunningSystem => (SceneObject?.Scene?.World ?? Hosting.World.TryGetCurrent())?.GetService<AudioSystem>();

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
            return true;
        EngineLog.Warning($"Cannot play a disabled audio source ({this}).");
        return false;
    }
}
