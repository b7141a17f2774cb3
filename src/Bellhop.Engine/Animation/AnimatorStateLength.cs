namespace Bellhop.Engine.Animation;

/// <summary>How long one cycle of a named animator state lasts, in seconds.</summary>
public readonly record struct AnimatorStateLength(string Name, float Seconds);
