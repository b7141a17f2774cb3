namespace Bellhop.Engine.Audio;

/// <summary>
/// Where sound actually goes: a sound device, a software mixer, or a recording for tests. The audio
/// system numbers voices itself and tells the output when each starts, changes volume and stops; a
/// voice that was never stopped by the system may simply run out on the output's side.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> from its beginning as voice <paramref name="voice"/>.</summary>
    void StartVoice(int voice, AudioClip clip, float volume, bool loop);

    /// <summary>Volume in [0, 1], already multiplied by the source's and the master volume.</summary>
    void SetVoiceVolume(int voice, float volume);

    /// <summary>Stops a voice; stopping one that already ended does nothing.</summary>
    void StopVoice(int voice);

    /// <summary>Called once a frame after the voices were updated (backends that pump streams do it here).</summary>
    void Update();

    /// <summary>Holds every voice where it is (silence) or lets them go on; outputs that cannot pause ignore it.</summary>
    void SetPaused(bool paused)
    {
    }
}
