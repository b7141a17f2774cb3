/*
 * Runs LineIntersection over crossing, vertical, horizontal and parallel pairs, then repeats each
 * case through the overload that takes the first line as vectors. Both overloads must agree
 * exactly.
 */
using System.Numerics;

namespace Bellhop.Game.Tests.Core.Utils;

public sealed class LineIntersectionTests
{
    /// <summary>
    /// Each row gives the two ends of line A, the two ends of line B, the inside flag, then the
    /// expected result and point. In the extended pair, y = x and y = 3 - x meet at (1.5, 1.5),
    /// past the ends of both segments: it is found with the flag off and refused with it on.
    /// </summary>
    [Theory]
    // crossing segments
    [InlineData(0f, 0f, 2f, 2f, 0f, 2f, 2f, 0f, true, true, 1f, 1f)]
    // cross only when extended
    [InlineData(0f, 0f, 1f, 1f, 3f, 0f, 4f, -1f, false, true, 1.5f, 1.5f)]
    [InlineData(0f, 0f, 1f, 1f, 3f, 0f, 4f, -1f, true, false, 0f, 0f)]
    // A vertical
    [InlineData(1f, -5f, 1f, 5f, 0f, 0f, 2f, 2f, true, true, 1f, 1f)]
    // B vertical
    [InlineData(0f, 0f, 2f, 2f, 1f, -5f, 1f, 5f, true, true, 1f, 1f)]
    // both vertical, same line and parallel
    [InlineData(1f, 0f, 1f, 5f, 1f, 1f, 1f, 2f, false, false, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 5f, 2f, 1f, 2f, 2f, false, false, 0f, 0f)]
    // both horizontal
    [InlineData(0f, 1f, 5f, 1f, 0f, 2f, 5f, 2f, false, false, 0f, 0f)]
    // parallel sloped lines fail the residual test
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 1f, 2f, false, false, 0f, 0f)]
    public void FindIntersection(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4,
        bool inside, bool expected, float px, float py)
    {
        // When nothing is found the point must be (0, 0), which the rows without a hit also check.
        bool found = LineIntersection.FindIntersection(x1, y1, x2, y2, x3, y3, x4, y4, inside, out var point);
        Assert.Equal(expected, found);
        Assert.Equal(px, point.X, 4);
        Assert.Equal(py, point.Y, 4);

        bool again = LineIntersection.FindIntersection(new Vector2(x1, y1), new Vector2(x2, y2), x3, y3, x4, y4, inside, out var p2);
        Assert.Equal(found, again);
        Assert.Equal(point, p2);
    }
}
