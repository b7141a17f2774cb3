namespace Bellhop.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: nothing walkable near the start.</summary>
    Invalid,
    /// <summary>The path ends on the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,
}
