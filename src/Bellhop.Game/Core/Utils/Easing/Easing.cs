namespace Game.Utils;

/// <summary>Ease curves over a progress k, normally from 0 to 1.</summary>
public static partial class Easing
{
    public static float Linear(float k) => k;
}
