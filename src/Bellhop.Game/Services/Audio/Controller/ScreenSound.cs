using Bellhop.Engine.Audio;
using Bellhop.Engine.Components;

namespace Modules.Framework.Audio;

/// <summary>A swish when the screen it sits on opens and another when it closes.</summary>
public class ScreenSound : Component
{
    public string openId = GameSounds.ScreenOpenName;
    public string closeId = GameSounds.ScreenCloseName;

    private AudioManager? _audioManager;

    protected override void OnEnable() => Play(openId);

    protected override void OnDisable() => Play(closeId);

    private void Play(string id)
    {
        if (id.Length == 0)
            return;
        _audioManager ??= AudioManager.FindFirst(World);
        _audioManager?.PlayCue(id);
    }
}
