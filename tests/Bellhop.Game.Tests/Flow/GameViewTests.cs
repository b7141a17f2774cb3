/*
 * Covers how GameView fits the HUD background to the screen shape, first by calling FitBackground
 * with fixed sizes, then by booting a game to see that the fitting stays off.
 */
using Bellhop.Engine.Hosting;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.UI;

namespace Bellhop.Game.Tests.Flow;

public sealed class GameViewTests
{
    /// <summary>
    /// A 900 by 900 screen is not wider than it is high, so it goes with portrait. 0.5625 is 9/16,
    /// and 1.77777 is 16/9 cut to five decimals; both are compared exactly.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, AspectMode.HeightControlsWidth, 0.5625f)]
    [InlineData(900, 900, AspectMode.HeightControlsWidth, 0.5625f)]
    [InlineData(1280, 720, AspectMode.WidthControlsHeight, 1.77777f)]
    public void The_background_fits_portrait_and_square_by_height_and_landscape_by_width(int width, int height, AspectMode mode, float ratio)
    {
        using var host = new HeadlessHost();
        var bg = new SceneObject("HudBG");
        var rect = bg.AddComponent<RectTransform>();
        var fitter = bg.AddComponent<AspectRatioFitter>();

        GameView.FitBackground(rect, width, height);

        Assert.Equal((mode, ratio), (fitter.AspectMode, fitter.AspectRatio));
    }

    [Fact]
    public void Off_a_developer_ipad_the_background_keeps_its_authored_layout()
    {
        using var game = new BootedGame();
        game.Host.Step(1);
        var fitter = game.Context.Get<GameView>().HudBG!.GetComponent<AspectRatioFitter>()!;
        Assert.Equal(AspectMode.None, fitter.AspectMode);
    }
}
