/*
 * Checks two helpers of the autopilot as plain functions, with no game booted: one reads the
 * amount from a price label, the other turns a wanted walking direction into stick input for the
 * camera's yaw.
 */
using System.Numerics;
using Game.Autopilot;

namespace Bellhop.Game.Tests.Autopilot;

public sealed class AutopilotReadingTests
{
    /// <summary>
    /// Null means that there is no price, which differs from a price of 0. A number without the
    /// cash icon does not count, nor does the icon without a number.
    /// </summary>
    [Theory]
    [InlineData("<sprite=\"CashIcon\" index=0> 960", 960L)]
    [InlineData("<sprite=\"CashIcon\" index=0> 1.2k", 1200L)]
    [InlineData("<sprite=\"CashIcon\" index=0> 3.45m", 3_450_000L)]
    [InlineData("<sprite=\"CashIcon\" index=0> 0", 0L)]
    [InlineData("", null)]
    [InlineData("Level 3", null)]
    [InlineData("<sprite=\"CashIcon\" index=0> ", null)]
    public void Reads_the_amount_on_a_price_label(string text, long? expected) =>
        Assert.Equal(expected, AutopilotPriceText.Parse(text));

    /// <summary>
    /// Yaw is in degrees. At 0 the stick matches world X and Z; at 90 walking along +X means
    /// pushing up, and along -Z pushing right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(90f, 1f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, -1f, 1f, 0f)]
    [InlineData(90f, -1f, 0f, 0f, -1f)]
    public void The_stick_points_the_walk_along_the_wanted_direction(float cameraYaw, float x, float z, float h, float v)
    {
        var stick = AutopilotStick.Toward(new Vector3(x, 0f, z), cameraYaw);
        Assert.Equal(h, stick.X, 4);
        Assert.Equal(v, stick.Y, 4);
    }
}
