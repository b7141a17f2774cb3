namespace Bellhop.Engine.Audio;

/// <summary>An output that plays nothing and remembers every voice, so tests can see what was heard.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<RecordedVoice> _started = new();
    private readonly Dictionary<int, RecordedVoice> _playing = new();

    /// <summary>Every voice in the order it started.</summary>
    public IReadOnlyList<RecordedVoice> Started => _started;

    public int PlayingCount => _playing.Count;

    public int UpdateCount { get; private set; }

    public void StartVoice(int voice, AudioClip clip, float volume, bool loop)
    {
        var recorded = new RecordedVoice(voice, clip, volume, loop);
        _started.Add(recorded);
        if (_playing.Remove(voice, out var replaced))
            replaced.IsPlaying = false;
        _playing[voice] = recorded;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_playing.TryGetValue(voice, out var recorded))
            recorded.Volume = volume;
    }

    public void StopVoice(int voice)
    {
        if (_playing.Remove(voice, out var recorded))
            recorded.IsPlaying = false;
    }

    public void Update() => UpdateCount++;

    public bool IsPaused { get; private set; }

    public void SetPaused(bool paused) => IsPaused = paused;

    public int CountStarted(string clipName)
    {
        int count = 0;
        foreach (var voice in _started)
            if (voice.ClipName == clipName)
                count++;
        return count;
    }

    public bool IsPlaying(string clipName)
    {
        foreach (var voice in _playing.Values)
            if (voice.ClipName == clipName)
                return true;
        return false;
    }

    /// <summary>The last voice started with that clip, or null.</summary>
    public RecordedVoice? LastStarted(string clipName)
    {
        for (int i = _started.Count - 1; i >= 0; i--)
            if (_started[i].ClipName == clipName)
                return _started[i];
        return null;
    }

    /// <summary>Forgets the history; voices still playing stay known.</summary>
    public void ClearHistory() => _started.Clear();
}
