using Bellhop.Engine.Hosting;
using Bellhop.Engine.Time;

namespace Game.Core;

/// <summary>
/// The game's single tick hub. The entry component calls <see cref="Tick"/> once per frame; per-frame
/// behaviour subscribes to <see cref="TICK"/>, and <see cref="ONE_SECOND_TICK"/> fires in the frame
/// in which the operating system's millisecond clock crosses a whole second.
/// </summary>
public sealed class Timer
{
    private readonly OneListener _tickListener;
    private readonly OneListener _postTickListener;
    private readonly OneListener _fixedTickListener;
    private readonly OneListener _oneSecondTickListener;
    private readonly IClock _clock;

    // Clock readings stay whole milliseconds and the sums stay double: float seconds of a machine that
    // has been up for days step in whole milliseconds or more, which would make frame deltas jitter.
    private readonly long _startMilliseconds;
    private long _lastMilliseconds;
    private double _time;
    private float _deltaTime;
    private float _scaleTime;

    /// <summary>A timer on the running world's clock.</summary>
    public Timer() : this(World.Current.Clock)
    {
    }

    public Timer(IClock clock)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _tickListener = new OneListener();
        _postTickListener = new OneListener();
        _fixedTickListener = new OneListener();
        _oneSecondTickListener = new OneListener();
        _startMilliseconds = clock.Milliseconds;
        _lastMilliseconds = _startMilliseconds;
        _deltaTime = 0f;
        _scaleTime = 1f;
        _time = 0;
    }

    public event Action TICK
    {
        add => AddTo(_tickListener, value);
        remove => RemoveFrom(_tickListener, value);
    }

    public event Action POST_TICK
    {
        add => AddTo(_postTickListener, value);
        remove => RemoveFrom(_postTickListener, value);
    }

    public event Action FIXED_TICK
    {
        add => AddTo(_fixedTickListener, value);
        remove => RemoveFrom(_fixedTickListener, value);
    }

    public event Action ONE_SECOND_TICK
    {
        add => AddTo(_oneSecondTickListener, value);
        remove => RemoveFrom(_oneSecondTickListener, value);
    }

    /// <summary>Sum of the scaled frame deltas, in seconds.</summary>
    public float Time => (float)_time;

    /// <summary>Scaled delta of the last frame, in seconds.</summary>
    public float DeltaTime => _deltaTime;

    /// <summary>Sum of the raw frame deltas, in seconds.</summary>
    public float UnscaladeTime => (float)((_lastMilliseconds - _startMilliseconds) / 1000.0);

    /// <summary>Never negative: a negative scale is stored as zero.</summary>
    public float TimeScale
    {
        get => _scaleTime;
        set => _scaleTime = value > 0f ? value : 0f;
    }

    internal int TickListenerCount => _tickListener.Count;

    /// <summary>
    /// While held (an ad on screen) no tick runs and no time passes for the game; the clock is still read,
    /// so the first tick after the hold is an ordinary frame, not the whole length of the hold.
    /// </summary>
    public bool Held { get; set; }

    public void Tick()
    {
        long now = _clock.Milliseconds;
        if (Held)
        {
            _lastMilliseconds = now;
            _deltaTime = 0f;
            return;
        }
        long previous = _lastMilliseconds;
        float raw = (float)((now - previous) / 1000.0);
        float scaled = raw * _scaleTime;
        _deltaTime = scaled;
        _time += scaled;
        _lastMilliseconds = now;

        _tickListener.Invoke();

        if (Math.Floor(now / 1000.0) > Math.Floor(previous / 1000.0))
            _oneSecondTickListener.Invoke();
    }

    public void PostTick()
    {
        if (!Held)
            _postTickListener.Invoke();
    }

    public void FixedTick()
    {
        if (!Held)
            _fixedTickListener.Invoke();
    }

    private static void AddTo(OneListener listener, Action? action)
    {
        if (action != null)
            listener.Add(action);
    }

    private static void RemoveFrom(OneListener listener, Action? action)
    {
        if (action != null)
            listener.Remove(action);
    }
}
