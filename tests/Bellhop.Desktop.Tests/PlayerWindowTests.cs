/*
 * Plays the game through its window as a person would: a frame system holds W down, the player
 * walks, and the result is checked both in the world and in the picture. Frames captured before
 * and after the walk are compared around the spot where the player now stands. The cash text is
 * then checked against the model and looked for as bright pixels in its rectangle.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Input;
using Bellhop.Engine.Storage;
using Bellhop.Engine.Ui;
using Game;
using Game.Flow;
using Game.UI;
using Game.UI.Hud;

namespace Bellhop.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class PlayerWindowTests(WindowFixture window)
{
    /// <summary>Holds a key down from the input phase, before the frame's input latches, as a hand on the keyboard would.</summary>
    private sealed class HeldKey(Key key) : IFrameSystem
    {
        /// <summary>
        /// Read anew in each frame, so the test can press or release the key while the system stays
        /// registered.
        /// </summary>
        public bool Down;

        public FramePhase Phase => FramePhase.Input;

        public int Order => -2000;

        /// <summary>
        /// Writes the state in both cases, so a released key is reported as up and does not stay
        /// stuck.
        /// </summary>
        public void Run(World world) => InputState.For(world).SetKey(key, Down);
    }

    [WindowFact]
    public void Keys_walk_the_player_on_screen_under_the_HUD_with_its_cash()
    {
        var host = window.Fresh();
        GameBoot.Install(host.World, new GameBootOptions { ContentFolder = TestScenes.ContentFolder(), Preferences = new MemoryPreferences() });
        // Waits at most 150 frames for the player; the assertion after it turns a boot that never
        // gets there into a clear failure.
        for (int i = 0; i < 150 && GameManager.Instance?.Player == null; i++)
            host.Step();
        Assert.NotNull(GameManager.Instance?.Player);
        // Past the splash.
        for (int i = 0; i < 90; i++)
            host.Step();
        host.Step(capture: true);
        var before = host.LastCapture!;

        var w = new HeldKey(Key.W) { Down = true };
        host.World.AddSystem(w);
        for (int i = 0; i < 60; i++)
            host.Step();
        host.Step(capture: true);
        var after = host.LastCapture!;
        w.Down = false;

        var player = GameManager.Instance!.Player!;
        // Checks the world first, so a failure here points to input or movement and not to
        // drawing.
        Assert.True(player.View.Transform.Position.Z > 1f, $"player at {player.View.Transform.Position}");
        // The camera may hold still over a small hotel, so look where the player now stands.
        var camera = Bellhop.Engine.Rendering.Camera.Main!;
        var feet = camera.WorldToScreenPoint(player.View.Transform.Position + new System.Numerics.Vector3(0f, 0.8f, 0f));
        // A 60x80 box centred on a point 0.8 above the player's position. The projected Y counts
        // from the bottom, so it is taken from the frame's height.
        var around = new UiRect(feet.X - 30f, after.Height - feet.Y - 40f, 60f, 80f);
        Assert.True(TestScenes.ChangedShare(before, after, around) > 0.2f, "the picture should change where the player walked to");

        var view = FindHud<GamePlayHudView>(host.World);
        var cash = view.CashText!;
        Assert.Equal(Utilities.MathUtil.NiceCash(GameManager.Instance.Model.Cash), cash.Text);
        // More than 10 near-white pixels are enough to show that the text was drawn; what it says
        // was checked above.
        Assert.True(BrightPixels(after, cash.ScreenRect) > 10, "the cash text should be drawn");
    }

    /// <summary>
    /// Returns the first match among the HUDs of scene 0's root views, and throws if there is none,
    /// so callers never get null.
    /// </summary>
    private static T FindHud<T>(World world) where T : class
    {
        foreach (var root in world.Scenes.GetSceneByBuildIndex(0)!.RootObjects)
        {
            var view = root.GetComponent<GameView>();
            if (view == null)
                continue;
            foreach (var hud in view.Huds)
                if (hud is T found)
                    return found;
        }
        throw new InvalidOperationException(typeof(T).Name + " not found");
    }

    private static int BrightPixels(FrameCapture frame, UiRect rect)
    {
        int bright = 0;
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                // Skips what lies outside the frame, so a rectangle that is partly off screen
                // counts only its visible part.
                if (x < 0 || y < 0 || x >= frame.Width || y >= frame.Height)
                    continue;
                var p = frame.GetPixel(x, y);
                if (p.R > 220 && p.G > 220 && p.B > 220)
                    bright++;
            }
        return bright;
    }
}
