using Bellhop.Engine.Audio;

namespace Modules.Framework.Audio;

/// <summary>A named sound effect and the volume it plays at.</summary>
public class AudioClipDefinition
{
    public string id = "";
    public AudioClip? audioClip;
    public float volume = 1f;
}
