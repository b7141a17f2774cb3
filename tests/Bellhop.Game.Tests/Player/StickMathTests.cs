/*
 * Checks the clamping of a stick offset to a radius of 85 and the axes, which are the clamped
 * offset divided by 85.
 */
using System.Numerics;
using Game.Level.Player;

namespace Bellhop.Game.Tests.Player;

public sealed class StickMathTests
{
    /// <summary>
    /// (-300, -400) is 500 long, so it shrinks by 85/500 to (-51, -68).
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, 85f, 0f, 1f, 0f)]
    [InlineData(0f, 40f, 0f, 40f, 0f, 40f / 85f)]
    [InlineData(60f, 60f, 60f, 60f, 60f / 85f, 60f / 85f)]
    [InlineData(-300f, -400f, -51f, -68f, -0.6f, -0.8f)]
    public void Offset_stays_within_the_radius(float x, float y, float ox, float oy, float h, float v)
    {
        var (offset, axes) = StickMath.Clamp(new Vector2(x, y), 85f);
        Assert.Equal(ox, offset.X, 3);
        Assert.Equal(oy, offset.Y, 3);
        Assert.Equal(h, axes.X, 3);
        Assert.Equal(v, axes.Y, 3);
    }
}
