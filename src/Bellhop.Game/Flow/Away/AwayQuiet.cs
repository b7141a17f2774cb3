using Bellhop.Engine.Audio;
using Bellhop.Engine.Hosting;
using Modules.Framework;
using Modules.Framework.Advertisement;

namespace Game.Away;

/// <summary>Silences the game and holds back interstitials while time away is simulated; puts both back afterwards.</summary>
public sealed class AwayQuiet
{
    private float? _volume;
    private InterstitialAdsController? _pacing;

    public void Begin(World world)
    {
        var audio = world.GetService<AudioSystem>();
        if (audio != null && _volume == null)
        {
            _volume = audio.MasterVolume;
            audio.MasterVolume = 0f;
        }
        var pacing = SceneSearch.FindFirst<InterstitialAdsController>(world);
        if (pacing != null && pacing.Enabled && _pacing == null)
        {
            // Disabled, its pacing routine stops; enabled again, it resumes with its counters as they were.
            pacing.Enabled = false;
            _pacing = pacing;
        }
    }

    public void End(World world)
    {
        if (_volume is float volume && world.GetService<AudioSystem>() is { } audio)
            audio.MasterVolume = volume;
        _volume = null;
        if (_pacing != null && !_pacing.IsDestroyed)
            _pacing.Enabled = true;
        _pacing = null;
    }
}
