namespace Game.Flow;

/// <summary>A start-up request the game cannot honour, worded for the person who made it.</summary>
public sealed class GameStartException : Exception
{
    public GameStartException(string message) : base(message)
    {
    }
}
