using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.Core.UI;
using Game.Scenes;

namespace Game.UI.Hud;

/// <summary>
/// Builds every screen view on one canvas that scales with the window (a 1280×720 reference that always
/// fits on screen, see <see cref="CanvasExpandFitter"/>), each anchored to its corner or centre so that it holds at any size. The
/// views start shut; the HUD manager opens them.
/// </summary>
public static class HudScreensBuilder
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);
    public const int SortOrder = 10;

    /// <summary>The canvas object (for the scene), the background rectangle every screen sits in (for
    /// <c>GameView.HudBG</c>) and the views (for <c>GameView.Huds</c>).</summary>
    public static (SceneObject Canvas, RectTransform Background, BaseHud[] Huds) Build()
    {
        var canvasObject = new SceneObject("Huds");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.SortOrder = SortOrder;
        canvasObject.AddComponent<CanvasExpandFitter>();
        var background = HudKit.Fill(canvasObject, "HudBG");
        background.SceneObject.AddComponent<AspectRatioFitter>();
        var root = background.SceneObject;

        BaseHud[] huds =
        [
            GamePlayHudLayout.Build(Screen(root, "GamePlayHud")),
            SplashScreenLayout.Build(Screen(root, "SplashScreenHud")),
            LevelUpLayout.Build(Screen(root, "LevelUpHud")),
            SettingsLayout.Build(Screen(root, "SettingsHud")),
            HotelsHudPrefab.Build(Screen(root, "HotelsHud")),
            RoomUpgradeHudPrefab.Build(Screen(root, "RoomUpgradeHud")),
            WelcomeBackLayout.Build(Screen(root, "WelcomeBackHud")),
        ];
        foreach (var hud in huds)
            hud.SceneObject.SetActive(false);
        return (canvasObject, background, huds);
    }

    private static SceneObject Screen(SceneObject canvas, string name) => HudKit.Fill(canvas, name).SceneObject;
}
