/*
 * Checks the arithmetic behind walking, with angles in degrees and no game running. TargetHeading
 * turns stick axes and camera yaw into a heading, DeltaAngle gives the signed turn to it, and Step
 * uses that turn and the deflection to return a new yaw and a speed. With a 1/60 s frame and a
 * rate of 10, one step at full deflection covers a sixth of the remaining turn.
 */
using Game.Level.Player;

namespace Bellhop.Game.Tests.Player;

public sealed class PlayerMovementTests
{
    private const float Dt = 1f / 60f;
    private const float Rotate = 10f;
    private const float Walk = 4f;

    /// <summary>
    /// Full turns drop out and half a turn from 0 to 180 comes out as +180. For example, 0 to 350
    /// becomes -10, and 30 to -690 is -720, which leaves 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 350f, -10f)]
    [InlineData(0f, 90f, 90f)]
    [InlineData(0f, -90f, -90f)]
    [InlineData(10f, 0f, -10f)]
    [InlineData(170f, -170f, 20f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 720f, 0f)]
    [InlineData(30f, -690f, 0f)]
    public void Delta_is_the_signed_shortest_turn(float from, float to, float expected)
    {
        Assert.Equal(expected, PlayerMovement.DeltaAngle(from, to), 3);
    }

    /// <summary>
    /// At camera yaw 0, up is 0° and right is 90°; the camera's yaw is added, so right at 45° gives
    /// 135°.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 90f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(45f, 0f, 1f, 45f)]
    [InlineData(45f, 1f, 0f, 135f)]
    public void Target_heading_is_relative_to_the_camera(float cameraYaw, float h, float v, float expected)
    {
        Assert.Equal(expected, PlayerMovement.TargetHeading(cameraYaw, h, v), 3);
    }

    [Fact]
    public void Stick_fully_right_at_yaw_zero_turns_first_and_does_not_move()
    {
        float delta = PlayerMovement.DeltaAngle(0f, PlayerMovement.TargetHeading(0f, 1f, 0f));
        var (yaw, speed) = PlayerMovement.Step(0f, delta, 1f, 0f, Dt, Rotate, Walk);

        Assert.Equal(90f, delta, 3);
        // A sixth of 90° is 15° in this frame, and there is no speed while the heading is 90° off.
        Assert.Equal(90f * Math.Clamp(Dt * Rotate, 0f, 1f), yaw, 3);
        Assert.Equal(0f, speed);
    }

    [Fact]
    public void Speed_grows_as_the_player_turns_toward_the_heading()
    {
        float yaw = 0f;
        // Starts below zero so that a first speed of 0 passes the comparison.
        float previousSpeed = -1f;
        for (int frame = 0; frame < 30; frame++)
        {
            float delta = PlayerMovement.DeltaAngle(yaw, 90f);
            (yaw, float speed) = PlayerMovement.Step(yaw, delta, 1f, 0f, Dt, Rotate, Walk);
            Assert.True(speed >= previousSpeed, $"frame {frame}: {speed} < {previousSpeed}");
            previousSpeed = speed;
        }
        Assert.True(previousSpeed > 0.9f * Walk);
    }

    [Fact]
    public void Half_deflection_ahead_walks_at_half_speed_and_turns_with_a_quarter_rate()
    {
        // Facing 0 with the target 20° right: the turn factor uses 0.25 × dt × rate.
        var (yaw, _) = PlayerMovement.Step(0f, 20f, 0f, 0.5f, Dt, Rotate, Walk);
        // 0.25 matches the deflection of 0.5 squared, giving about 0.833°. The speed below takes
        // the plain 0.5, giving 2.
        Assert.Equal(20f * 0.25f * Dt * Rotate, yaw, 4);

        var (_, speed) = PlayerMovement.Step(0f, 0f, 0f, 0.5f, Dt, Rotate, Walk);
        Assert.Equal(0.5f * Walk, speed, 4);
    }

    [Fact]
    public void Turn_factor_never_overshoots_the_heading()
    {
        // 1 s × 100 would be a factor of 100; it is held at 1, so the yaw lands on 60.
        var (yaw, _) = PlayerMovement.Step(0f, 60f, 1f, 0f, 1f, 100f, Walk);
        Assert.Equal(60f, yaw, 4);
    }

    [Fact]
    public void A_vanishing_forward_vector_gives_no_direction()
    {
        Assert.Equal(System.Numerics.Vector3.Zero, PlayerMovement.Direction(new System.Numerics.Vector3(0f, 0f, 0.000001f)));
        Assert.Equal(System.Numerics.Vector3.UnitX, PlayerMovement.Direction(new System.Numerics.Vector3(3f, 0f, 0f)));
    }
}
