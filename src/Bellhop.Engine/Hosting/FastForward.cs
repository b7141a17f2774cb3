namespace Bellhop.Engine.Hosting;

/// <summary>
/// Asks the host to run the world as fast as it can on a fixed step instead of at the frame rate, for
/// simulating time that passed while nobody watched. The window host runs as many steps as fit in a
/// short slice of real time and then draws one picture; the headless host runs one step per frame.
/// </summary>
public sealed class FastForward
{
    /// <summary>Real time the window host spends on steps before it draws a picture, in seconds.</summary>
    public const double SliceSeconds = 1.0 / 30.0;

    private float _stepDelta;

    public bool IsRunning { get; private set; }

    /// <summary>Length of the next step, in seconds; may be changed while running (the last step is often shorter).</summary>
    public float StepDelta
    {
        get => _stepDelta;
        set => _stepDelta = value > 0f && !float.IsNaN(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A step must last some time.");
    }

    /// <summary>Seconds run in fast steps since the world started, so hosts can leave them out of play-time limits.</summary>
    public double SecondsRun { get; private set; }

    public long StepsRun { get; private set; }

    public static FastForward For(World world) => world.GetOrAddService<FastForward>();

    public void Run(float stepDelta)
    {
        StepDelta = stepDelta;
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    /// <summary>Hosts call this before each frame: true with the step to run when fast-forwarding.</summary>
    public bool TryTakeStep(out float delta)
    {
        if (!IsRunning)
        {
            delta = 0f;
            return false;
        }
        delta = _stepDelta;
        SecondsRun += delta;
        StepsRun++;
        return true;
    }
}
