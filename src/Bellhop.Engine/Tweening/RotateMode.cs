namespace Bellhop.Engine.Tweening;

/// <summary>How a rotation tween gets from the current angles to the end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest turn between the two orientations.</summary>
    Shortest,
    /// <summary>Each Euler angle moves to its end value as given, so 720 degrees is two full turns.</summary>
    Beyond360,
}
