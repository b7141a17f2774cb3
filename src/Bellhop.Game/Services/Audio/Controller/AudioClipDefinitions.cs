namespace Modules.Framework.Audio;

/// <summary>The table of sound effects, in order; the first definition of an id wins.</summary>
public class AudioClipDefinitions
{
    public List<AudioClipDefinition> audioClips = new();

    public AudioClipDefinition? Find(string id)
    {
        for (int i = 0; i < audioClips.Count; i++)
            if (string.Equals(audioClips[i].id, id, StringComparison.Ordinal))
                return audioClips[i];
        return null;
    }
}
