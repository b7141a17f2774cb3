/*
 * Checks how the camera's framing keeps a hotel's ground in view below the HUD band. The first two
 * tests call CameraFraming directly with an aspect, a lens and a boom length; the others build a
 * FramedRig, let it settle around a target in a headless world, and mostly project ground points
 * back to the screen. Ground bounds are Vector2 values whose Y is world z. Screen positions are
 * fractions from the bottom-left, so the HUD's lower edge lies at 1 minus its share of the height.
 */
using System.Numerics;
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Scenes;

namespace Bellhop.Game.Tests.Player;

public sealed class CameraFramingTests
{
    private const float Wide = 1280f / 720f;
    private const float Tall = 720f / 1280f;

    /// <summary>
    /// From aspect Wide upwards the HUD share stays 118/720; below it, the share scales with aspect
    /// / Wide. The lens is 45° down to aspect 1, then grows by 13° per 0.5 of aspect and stops at
    /// 58°: Tall, 0.5625, gives 45 + 13 × 0.4375 / 0.5 = 56.375°, while 0.4 would give 60.6° and is
    /// capped.
    /// </summary>
    [Theory]
    // aspect, HUD share of the height, lens
    [InlineData(Wide, 118f / 720f, 45f)]
    [InlineData(2.4f, 118f / 720f, 45f)]
    [InlineData(1f, 118f / 720f * 1f / Wide, 45f)]
    [InlineData(Tall, 118f / 720f * Tall / Wide, 45f + 13f * (1f - Tall) / 0.5f)]
    [InlineData(0.4f, 118f / 720f * 0.4f / Wide, 58f)]
    public void The_HUD_band_shrinks_and_the_lens_widens_as_the_window_gets_taller(float aspect, float hud, float lens)
    {
        var framing = new CameraFraming();
        Assert.Equal(hud, framing.HudFraction(aspect), 4);
        Assert.Equal(lens, framing.FieldOfViewFor(aspect), 3);
    }

    [Fact]
    public void The_boom_pulls_back_to_fit_the_bounds_only_as_far_as_allowed()
    {
        var framing = new CameraFraming();
        const float boom = 17.8f;
        Assert.Equal(boom, framing.DistanceFor(Wide, 45f, 52f, boom), 3);

        framing.Include(new Vector2(-2f), new Vector2(2f));
        Assert.Equal(boom, framing.DistanceFor(Wide, 45f, 52f, boom), 3);

        // Each box contains the one before, so the needed distance can only grow: this one asks
        // for more than the given boom, the next for more than MaxPullBack allows.
        framing.Include(new Vector2(-5f, -12f), new Vector2(5f, 4f));
        float fitted = framing.DistanceFor(Wide, 45f, 52f, boom);
        Assert.InRange(fitted, boom + 0.1f, boom * framing.MaxPullBack);

        framing.Include(new Vector2(-100f), new Vector2(100f));
        Assert.Equal(boom * framing.MaxPullBack, framing.DistanceFor(Wide, 45f, 52f, boom), 3);

        // A tall window keeps a room's width in view whatever the bounds.
        framing.ClearBounds();
        float tall = framing.DistanceFor(Tall, framing.FieldOfViewFor(Tall), 52f, boom);
        // Half the visible width is distance × tan(half the vertical lens) × aspect; PI / 360
        // halves the angle and turns it into radians at once.
        float halfWidth = tall * MathF.Tan(framing.FieldOfViewFor(Tall) * MathF.PI / 360f) * Tall;
        Assert.Equal(framing.MinHalfWidth, halfWidth, 2);
    }

    private sealed class FramedRig
    {
        public readonly HeadlessHost Host = new();
        public readonly CameraController Controller;
        public readonly Camera Camera;
        public readonly CameraFraming Framing;
        public readonly Transform Target;

        public FramedRig(Vector2 min, Vector2 max, Vector3 target, Vector2 screen)
        {
            var scene = Host.World.Scenes.CreateScene("framing");
            Host.World.GetOrAddService<RenderRegistry>().ScreenSize = screen;
            Controller = PlayerCameraPrefab.Build();
            Camera = Controller.Camera;
            Framing = Controller.Framing!;
            Framing.Include(min, max);
            var obj = new SceneObject("player");
            obj.Transform.Position = target;
            scene.Add(obj);
            scene.Add(Controller.SceneObject);
            Target = obj.Transform;
            Controller.SetTarget(Target);
            Controller.Enabled = true;
            // Six seconds let the gliding rig settle, so the tests read its resting view and not a
            // frame on the way.
            Host.StepSeconds(6f);
        }

        /// <summary>Where a ground point lands, as fractions of the screen from its bottom-left.</summary>
        public Vector2 Screen(Vector3 world)
        {
            var size = Host.World.GetOrAddService<RenderRegistry>().ScreenSize;
            var p = Camera.WorldToScreenPoint(world, size);
            return new Vector2(p.X / size.X, p.Y / size.Y);
        }
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(720f, 1280f)]
    public void A_small_hotel_is_shown_whole_below_the_HUD_wherever_the_player_stands(float width, float height)
    {
        var min = new Vector2(-5f, -12f);
        var max = new Vector2(5f, 2f);
        foreach (var player in new[] { Vector3.Zero, new Vector3(4.5f, 0f, 1.5f), new Vector3(-4.5f, 0f, -9f) })
        {
            var rig = new FramedRig(min, max, player, new Vector2(width, height));
            float hudLine = 1f - rig.Framing.HudFraction(width / height);
            foreach (var corner in new[] { new Vector3(min.X, 0f, min.Y), new Vector3(max.X, 0f, min.Y), new Vector3(min.X, 0f, max.Y), new Vector3(max.X, 0f, max.Y) })
            {
                var at = rig.Screen(corner);
                // The line is at about 0.836 on the wide window and 0.948 on the tall one, where
                // the HUD band is thinner.
                Assert.True(at.X is > 0f and < 1f && at.Y > 0f && at.Y < hudLine, $"corner {corner} at {at} with the player at {player} on {width}x{height}");
            }
        }
    }

    [Fact]
    public void In_a_big_hotel_the_player_sits_below_the_middle_until_the_view_meets_the_edge()
    {
        var rig = new FramedRig(new Vector2(-60f), new Vector2(60f), Vector3.Zero, new Vector2(1280f, 720f));
        var at = rig.Screen(Vector3.Zero);
        Assert.Equal(rig.Framing.Anchor.X, at.X, 2);
        Assert.Equal(rig.Framing.Anchor.Y, at.Y, 2);

        // Near the far edge the rig stops: the ground past the edge's margin stays under the HUD.
        rig.Target.Position = new Vector3(0f, 0f, 59f);
        rig.Host.StepSeconds(6f);
        float hudLine = 1f - rig.Framing.HudFraction(1280f / 720f);
        // The view may pass the bounds by Margin plus FarMargin, so the ground at 60 plus both
        // lands on the HUD's lower edge once the rig has stopped.
        float edge = 60f + rig.Framing.Margin + rig.Framing.FarMargin;
        Assert.Equal(hudLine, rig.Screen(new Vector3(0f, 0f, edge)).Y, 2);
        Assert.True(rig.Screen(rig.Target.Position).Y > rig.Framing.Anchor.Y + 0.05f, "the player walks up the screen towards the edge");
    }

    [Fact]
    public void A_wheel_zoom_changes_the_lens_without_the_boom_pulling_back_against_it()
    {
        var rig = new FramedRig(new Vector2(-5f, -12f), new Vector2(5f, 4f), Vector3.Zero, new Vector2(1280f, 720f));
        // The same bounds call for a pull-back in the boom test above. A narrower lens sees less,
        // so refitting to it would lengthen the boom; this copy is compared afterwards to show
        // that it does not.
        var boom = rig.Camera.Transform.Parent!.LocalPosition;
        // Four notches towards the screen narrow the lens by four steps.
        Bellhop.Engine.Input.InputState.For(rig.Host.World).AddWheel(4f);
        rig.Host.StepSeconds(2f);
        float lens = 45f - 4f * CameraWheelZoom.Step;
        Assert.Equal(lens, rig.Framing.FieldOfView, 3);
        Assert.Equal(lens, rig.Camera.FieldOfView, 3);
        Assert.True(Vector3.Distance(boom, rig.Camera.Transform.Parent!.LocalPosition) < 0.001f, "the boom keeps its length");
    }
}
