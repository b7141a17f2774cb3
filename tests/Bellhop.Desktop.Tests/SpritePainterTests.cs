/*
 * Checks, without a window, that the segment counts `SpritePainter` picks for round shapes are
 * both accurate and minimal.
 */
using Bellhop.Desktop.Rendering;
using Raylib_cs;

namespace Bellhop.Desktop.Tests;

public sealed class SpritePainterTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(6f)]
    [InlineData(15f)]
    [InlineData(40f)]
    [InlineData(300f)]
    public void Round_shapes_get_the_fewest_segments_that_keep_within_half_a_pixel(float radius)
    {
        int segments = SpritePainter.SegmentsFor(radius);
        // The gap between arc and chord at its middle. At radius 6, seven segments stray 0.59 px
        // and eight 0.46, so eight is the answer.
        float error = radius * (1f - MathF.Cos(MathF.PI / segments));
        // Only the cap for very large shapes may stray further.
        Assert.True(error <= 0.5f || segments == 24, $"{segments} segments stray {error:0.00} px at {radius} px");
        Assert.True(segments == 6 || radius * (1f - MathF.Cos(MathF.PI / (segments - 1))) > 0.5f, $"{segments - 1} would do at {radius} px");
        int corner = SpritePainter.CornerSegmentsFor(new Rectangle(0, 0, 4 * radius, 2 * radius), 1f, 8);
        Assert.InRange(corner, 1, 8);
    }
}
