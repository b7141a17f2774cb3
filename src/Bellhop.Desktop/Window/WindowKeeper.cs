using Bellhop.Engine.Storage;

namespace Bellhop.Desktop.Window;

/// <summary>
/// Remembers the window as the player leaves it: a changed size, position, maximised or fullscreen state is
/// written once it has held still for <see cref="SettleSeconds"/> (not on every pixel of a drag), and at exit.
/// While maximised or fullscreen, the normal bounds kept are the ones from before.
/// </summary>
internal sealed class WindowKeeper
{
    public const double SettleSeconds = 0.5;

    private WindowPlacement? _saved;
    private WindowPlacement _latest;
    private WindowPlacement _pending;
    private double _pendingSince;

    /// <param name="applied">The window as it was just placed.</param>
    /// <param name="stored">What the store holds (null for nothing yet): anything else is written at the latest at exit.</param>
    public WindowKeeper(WindowPlacement applied, WindowPlacement? stored)
    {
        _saved = stored;
        _latest = applied;
        _pending = applied;
    }

    public WindowPlacement Latest => _latest;

    /// <summary>Takes this frame's window state; writes it once it has settled.</summary>
    public void Track(WindowPlacement seen, double now, IPreferences? preferences)
    {
        _latest = seen.Maximized || seen.Fullscreen
            ? _latest with { Maximized = seen.Maximized, Fullscreen = seen.Fullscreen }
            : seen;
        if (_latest != _pending)
        {
            _pending = _latest;
            _pendingSince = now;
            return;
        }
        if (_pending != _saved && now - _pendingSince >= SettleSeconds)
            Save(preferences);
    }

    /// <summary>Writes what was seen last if it differs from what is stored (at exit).</summary>
    public void Flush(IPreferences? preferences)
    {
        if (_latest != _saved)
            Save(preferences);
    }

    private void Save(IPreferences? preferences)
    {
        if (preferences == null)
            return;
        WindowPlacementStore.Save(preferences, _latest);
        _saved = _latest;
    }
}
