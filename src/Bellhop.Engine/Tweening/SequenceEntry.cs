namespace Bellhop.Engine.Tweening;

/// <summary>One item on a sequence's timeline: a nested tween or a callback, at a start time.</summary>
internal readonly struct SequenceEntry(float start, TweenNode? child, Action? callback)
{
    public readonly float Start = start;
    public readonly TweenNode? Child = child;
    public readonly Action? Callback = callback;
}
