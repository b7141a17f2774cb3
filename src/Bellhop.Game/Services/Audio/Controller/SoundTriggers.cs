using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;

namespace Modules.Framework.Audio;

/// <summary>Authoring helpers: a <see cref="SoundTrigger"/> on an object, bound to the events that should sound.</summary>
public static class SoundTriggers
{
    /// <summary>Adds a trigger that plays the effect <paramref name="id"/>, at most once per <paramref name="minInterval"/> seconds.</summary>
    public static SoundTrigger Add(SceneObject owner, string id, double minInterval = 0.05)
    {
        var trigger = owner.AddComponent<SoundTrigger>();
        trigger.clip = new AudioClipDefinition { id = id };
        trigger.minInterval = minInterval;
        return trigger;
    }

    /// <summary>Plays <paramref name="id"/> on every click of <paramref name="button"/> (and of every copy of it).</summary>
    public static SoundTrigger OnClick(Button button, string id, double minInterval = 0.05)
    {
        var trigger = Add(button.SceneObject, id, minInterval);
        button.SceneObject.AddComponent<ButtonSound>();
        return trigger;
    }
}
