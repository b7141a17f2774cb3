using System.Numerics;

namespace Bellhop.Game.Tests.Player;

/// <summary>The mouse drag through the event system walks the player on the hotel's ground.</summary>
public sealed class StickWalkTests
{
    [Fact]
    public void Dragging_right_walks_from_the_origin_to_the_right_and_stops_at_the_wall()
    {
        using var play = new PlayingGame();
        // Past the splash, which covers the screen while it is up.
        play.Game.Host.StepSeconds(1.5f);
        var input = play.Input;
        var start = new Vector2(640f, 300f);

        input.PressPointer(0, start);
        play.Game.Host.Step(1);
        input.MovePointer(0, start + new Vector2(4f, 0f));
        play.Game.Host.Step(1);
        Assert.True(play.Joystick.IsTouched);
        Assert.Equal(new Vector3(start.X + 4f, start.Y, 0f), play.Joystick._background!.Transform.Position);

        input.MovePointer(0, start + new Vector2(200f, 0f));
        play.Game.Host.StepSeconds(2f);
        Assert.Equal(1f, play.Joystick.Horizontal, 3);
        var walked = play.PlayerTransform.Position;
        Assert.True(walked.X > 3f, $"walked to {walked}");
        Assert.True(MathF.Abs(walked.Z) < 1f, $"walked to {walked}");

        input.ReleasePointer(0);
        play.Game.Host.Step(2);
        Assert.False(play.Joystick.IsTouched);
        var stopped = play.PlayerTransform.Position;
        play.Game.Host.StepSeconds(0.5f);
        Assert.Equal(stopped, play.PlayerTransform.Position);

        // The base appears where the finger first moves, so the knob needs a second move to lean.
        input.PressPointer(0, start);
        play.Game.Host.Step(1);
        input.MovePointer(0, start + new Vector2(4f, 0f));
        play.Game.Host.Step(1);
        input.MovePointer(0, start + new Vector2(200f, 0f));
        play.Game.Host.Step(1);
        Assert.Equal(1f, play.Joystick.Horizontal, 3);
        play.Game.Host.StepSeconds(6f);
        var atWall = play.PlayerTransform.Position;
        play.Game.Host.StepSeconds(1f);
        var still = play.PlayerTransform.Position;
        // The east wall's inner face is at x = 12.
        Assert.True(atWall.X > 11f && atWall.X <= 12f, $"stopped at {atWall}");
        Assert.True(Vector3.Distance(atWall, still) < 0.01f, $"{atWall} then {still}");
        Assert.True(play.Joystick.IsTouched);
    }
}
