namespace Bellhop.Engine.Tweening;

/// <summary>What a tween does when one loop ends and another begins.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value.</summary>
    Restart,
    /// <summary>Play back towards the start value, then forward again.</summary>
    Yoyo,
    /// <summary>Carry on from the end value by the same change again (a spinner that keeps turning).</summary>
    Incremental,
}
