using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bellhop.Engine.Audio;
using Raylib_cs;

namespace Bellhop.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through raylib: our software mixer renders into one float stream that
/// the sound device pulls from its own thread, so a slow frame never starves the speakers.
/// </summary>
internal sealed unsafe class SoundOutput : IAudioOutput, IDisposable
{
    // The device thread calls back into a static method; it finds the mixer here.
    private static AudioMixer? _active;

    private readonly AudioMixer _mixer;
    private AudioStream _stream;

    private SoundOutput(AudioMixer mixer, AudioStream stream)
    {
        _mixer = mixer;
        _stream = stream;
    }

    /// <summary>Opens the sound device; null (and raylib's audio closed again) when there is none.</summary>
    public static SoundOutput? TryOpen()
    {
        // Asking for a device where there is none makes the sound libraries print pages of errors.
        if (OperatingSystem.IsLinux() && !LinuxSoundLikely())
            return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
            return null;
        var mixer = new AudioMixer();
        Raylib.SetAudioStreamBufferSizeDefault(1024);
        var stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            return null;
        }
        _active = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return new SoundOutput(mixer, stream);
    }

    /// <summary>A sound card, or a sound server's socket, exists.</summary>
    private static bool LinuxSoundLikely()
    {
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any())
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) &&
               (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void StartVoice(int voice, AudioClip clip, float volume, bool loop) => _mixer.StartVoice(voice, clip, volume, loop);

    public void SetVoiceVolume(int voice, float volume) => _mixer.SetVoiceVolume(voice, volume);

    public void StopVoice(int voice) => _mixer.StopVoice(voice);

    public void SetPaused(bool paused) => _mixer.SetPaused(paused);

    public void Update()
    {
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        var mixer = _active;
        if (mixer == null)
            output.Clear();
        else
            mixer.Render(output);
    }

    public void Dispose()
    {
        if (_stream.Buffer == 0)
            return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        _active = null;
        Raylib.CloseAudioDevice();
    }
}
