namespace Game.Utilities;

/// <summary>A call waiting in a <see cref="TimerDelayer"/>.</summary>
public interface IDelayItem
{
    /// <summary>Game time, in seconds, after which the call is due.</summary>
    float ActionTime { get; }

    void SafeInvoke();
}
