namespace Bellhop.Engine.Time;

/// <summary>The date and time on the player's wall: for file names and rate limits, never for game logic.</summary>
public interface IWallClock
{
    /// <summary>The current local date and time.</summary>
    DateTime LocalNow { get; }

    /// <summary>The current universal time: for measuring how long the game was closed, unaffected by time zones.</summary>
    DateTime UtcNow { get; }
}
