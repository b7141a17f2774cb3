namespace Bellhop.Engine.Audio;

/// <summary>One voice as a <see cref="RecordingAudioOutput"/> saw it.</summary>
public sealed class RecordedVoice
{
    internal RecordedVoice(int id, AudioClip clip, float volume, bool loop)
    {
        Id = id;
        Clip = clip;
        StartVolume = volume;
        Volume = volume;
        Loop = loop;
    }

    public int Id { get; }

    public AudioClip Clip { get; }

    public string ClipName => Clip.Name;

    public bool Loop { get; }

    public float StartVolume { get; }

    /// <summary>The latest volume the voice was given.</summary>
    public float Volume { get; internal set; }

    /// <summary>Started and not yet stopped.</summary>
    public bool IsPlaying { get; internal set; } = true;

    public override string ToString() => $"#{Id} {ClipName} vol {Volume:0.##}{(Loop ? " loop" : "")}{(IsPlaying ? "" : " stopped")}";
}
