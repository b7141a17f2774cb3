using Bellhop.Engine.Components;

namespace Bellhop.Engine.Audio;

/// <summary>
/// The ears of the scene. Every sound of the game is heard the same wherever it plays, so the listener
/// only carries the master volume, which belongs to the world's audio system.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>The master volume of every sound, in [0, 1].</summary>
    public float Volume
    {
        get => World.GetOrAddService<AudioSystem>().MasterVolume;
        set => World.GetOrAddService<AudioSystem>().MasterVolume = value;
    }

    protected internal override void OnEnable() => World.GetOrAddService<AudioSystem>().AddListener(this);

    protected internal override void OnDisable() => World.GetService<AudioSystem>()?.RemoveListener(this);
}
