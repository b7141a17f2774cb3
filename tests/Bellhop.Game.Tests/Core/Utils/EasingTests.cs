/*
 * Checks the end points of the easing curves and a few exact values in between. The table pairs
 * each curve with a name used only in failure messages, and one theory runs every entry at 0 and
 * 1. Elastic.InOut misses both ends by a small amount, so it is kept out of the table and has a
 * test of its own.
 */
using Game.Utils;

namespace Bellhop.Game.Tests.Core.Utils;

public sealed class EasingTests
{
    /// <summary>
    /// A curve added here must reach 0 and 1 within 1e-5, or it will fail the shared theory.
    /// </summary>
    public static TheoryData<string, Func<float, float>> Curves => new()
    {
        { "Linear", Easing.Linear },
        { "Quadratic.In", Easing.Quadratic.In }, { "Quadratic.Out", Easing.Quadratic.Out }, { "Quadratic.InOut", Easing.Quadratic.InOut },
        { "Cubic.In", Easing.Cubic.In }, { "Cubic.Out", Easing.Cubic.Out }, { "Cubic.InOut", Easing.Cubic.InOut },
        { "Quartic.In", Easing.Quartic.In }, { "Quartic.Out", Easing.Quartic.Out }, { "Quartic.InOut", Easing.Quartic.InOut },
        { "Quintic.In", Easing.Quintic.In }, { "Quintic.Out", Easing.Quintic.Out }, { "Quintic.InOut", Easing.Quintic.InOut },
        { "Sinusoidal.In", Easing.Sinusoidal.In }, { "Sinusoidal.Out", Easing.Sinusoidal.Out }, { "Sinusoidal.InOut", Easing.Sinusoidal.InOut },
        { "Exponential.In", Easing.Exponential.In }, { "Exponential.Out", Easing.Exponential.Out }, { "Exponential.InOut", Easing.Exponential.InOut },
        { "Circular.In", Easing.Circular.In }, { "Circular.Out", Easing.Circular.Out }, { "Circular.InOut", Easing.Circular.InOut },
        { "Elastic.In", Easing.Elastic.In }, { "Elastic.Out", Easing.Elastic.Out },
        { "Back.In", Easing.Back.In }, { "Back.Out", Easing.Back.Out }, { "Back.InOut", Easing.Back.InOut },
        { "Bounce.In", Easing.Bounce.In }, { "Bounce.Out", Easing.Bounce.Out }, { "Bounce.InOut", Easing.Bounce.InOut },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Curves_run_from_zero_to_one(string name, Func<float, float> curve)
    {
        Assert.True(MathF.Abs(curve(0f)) < 1e-5f, $"{name}(0) = {curve(0f)}");
        Assert.True(MathF.Abs(curve(1f) - 1f) < 1e-5f, $"{name}(1) = {curve(1f)}");
    }

    /// <summary>
    /// The curve starts at -1/2048 and ends at 1 + 1/2048. That offset of about 0.0005 is far
    /// beyond the 1e-5 allowed to the other curves.
    /// </summary>
    [Fact]
    public void Elastic_InOut_has_no_end_guards()
    {
        Assert.Equal(-0.00048828125f, Easing.Elastic.InOut(0f), 6);
        Assert.Equal(1.00048828125f, Easing.Elastic.InOut(1f), 6);
    }

    /// <summary>
    /// In the first half the curve is 2k², so 0.25 gives 2 × 0.0625 = 0.125, and 0.5 gives the
    /// midpoint.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.125f)]
    public void Quadratic_InOut_is_symmetric_around_the_middle(float k, float expected) =>
        Assert.Equal(expected, Easing.Quadratic.InOut(k), 6);

    /// <summary>
    /// With ends at 0 and 1 and control c, the curve is 2ck(1-k) + k². For c = 0.5 this reduces to
    /// k, so 0.3 stays 0.3. At k = 1 the control term vanishes, so even c = 2 ends at 1.
    /// </summary>
    [Fact]
    public void Quadratic_Bezier_with_a_half_control_is_linear()
    {
        Assert.Equal(0.3f, Easing.Quadratic.Bezier(0.3f, 0.5f), 6);
        Assert.Equal(1f, Easing.Quadratic.Bezier(1f, 2f), 6);
    }
}
