using Bellhop.Engine.Components;

namespace Modules.Framework.Audio;

/// <summary>Plays one named effect when an authored event calls <see cref="Trigger"/>, at most once per <see cref="minInterval"/>.</summary>
public class SoundTrigger : Component
{
    public AudioClipDefinition? clip;
    public double minInterval;

    private DateTime _lastPlayed = DateTime.MinValue;
    private AudioManager? _audioManager;

    protected override void Awake() => _audioManager ??= AudioManager.FindFirst(World);

    public void Trigger()
    {
        var now = World.WallClock.LocalNow;
        // Measured as a difference so no interval can overflow the date; the first call always plays,
        // and a clock set back counts as long ago.
        double since = (now - _lastPlayed).TotalSeconds;
        if (_lastPlayed != DateTime.MinValue && since >= 0 && since < minInterval)
            return;
        _audioManager ??= AudioManager.FindFirst(World);
        if (clip != null)
            _audioManager?.PlaySound(clip.id);
        _lastPlayed = now;
    }
}
