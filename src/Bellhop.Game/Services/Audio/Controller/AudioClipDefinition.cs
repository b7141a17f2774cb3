using Bellhop.Engine.Audio;

namespace Modules.Framework.Audio;

/// <summary>A named sound effect, the volume it plays at and how many copies of it may sound at once.</summary>
public class AudioClipDefinition
{
    public const int DefaultMaxVoices = 3;

    public string id = "";
    public AudioClip? audioClip;
    public float volume = 1f;

    /// <summary>Copies of this clip that may play together; more would only add up towards clipping.</summary>
    public int maxVoices = DefaultMaxVoices;

    // The frame this clip last started in: the same clip twice in one frame is one sound, only louder.
    internal long lastStartFrame = long.MinValue;
}
