/*
 * Lays out the top bar of the gameplay HUD at several window sizes, from wide to tall, and checks
 * that its widgets stay inside the window and clear of each other. The size is set first, then
 * frames are stepped, and only then are the rectangles read.
 */
using Bellhop.Engine.Ui;
using Bellhop.Game.Tests.Player;
using Game.UI;
using Game.UI.Hud;

namespace Bellhop.Game.Tests.Screens;

public sealed class HudLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    [InlineData(900, 1000)]
    [InlineData(720, 1280)]
    public void The_top_bar_widgets_stay_on_screen_and_apart_at_any_window_shape(int width, int height)
    {
        using var play = new PlayingGame();
        UiSystem.For(play.Game.Host.World).SetScreenSize(width, height);
        play.Game.Host.Step(2);
        var view = FindView<GamePlayHudView>(play);
        // These two buttons can be hidden in play; showing them tests the bar at its fullest.
        view.HotelsButton.SceneObject.SetActive(true);
        view.DeveloperButton.SceneObject.SetActive(true);
        // Another frame lets the layout take in the buttons just shown before their rectangles are
        // read.
        play.Game.Host.Step(1);

        var rects = new[]
        {
            Rect(view._cashText!), Rect(view._diamondText!), Rect(view._lvlText!), Rect(view._progressText!),
            view.HotelsButton.GetComponent<RectTransform>()!.ScreenRect,
            view.SettingsButton!.GetComponent<RectTransform>()!.ScreenRect,
            view.DeveloperButton.GetComponent<RectTransform>()!.ScreenRect,
        };
        foreach (var r in rects)
            Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= width && r.YMax <= height, $"{r} leaves the {width}x{height} screen");
        // The counters, the level group and the buttons do not overlap one another.
        var groups = new[] { Union(rects[0], rects[1]), Union(rects[2], rects[3]), Union(rects[4], Union(rects[5], rects[6])) };
        for (int i = 0; i < groups.Length; i++)
            for (int j = i + 1; j < groups.Length; j++)
                Assert.False(Overlaps(groups[i], groups[j]), $"{groups[i]} overlaps {groups[j]} at {width}x{height}");
    }

    // The widget's pill or badge: the label's parent rectangle.
    private static UiRect Rect(Label label) => label.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;

    private static UiRect Union(UiRect a, UiRect b)
    {
        // Takes the outermost edges of both rectangles. UiRect is built from a position and a
        // size, so the minimum is subtracted: spans 0 to 10 and 20 to 30 give x 0 and width 30.
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new UiRect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not count as
    /// overlapping: spans 0 to 10 and 10 to 20 are apart.
    /// </summary>
    private static bool Overlaps(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static T FindView<T>(PlayingGame play) where T : class
    {
        // Returns the first HUD of the wanted type and throws when there is none, so a missing
        // view fails here by name and not later as a null.
        foreach (var hud in play.Game.Context.Get<GameView>().Huds)
            if (hud is T view)
                return view;
        throw new InvalidOperationException(typeof(T).Name);
    }
}
