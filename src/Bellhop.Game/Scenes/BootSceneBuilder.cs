using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.Core.UI;
using Game.UI;
using Game.UI.Hud;

namespace Game.Scenes;

/// <summary>
/// The boot scene: the entry object with the game view, the screen canvas with every view (all shut), the
/// camera rig and the scene's light. It stays loaded while hotels come and go beside it.
/// </summary>
public static class BootSceneBuilder
{
    public const string EntryObjectName = "Game";

    private static readonly UiColor SplashBackground = UiColor.FromHex("#2E6F95");

    public static void Build(Scene scene)
    {
        var canvas = BuildCanvas(out var background);
        var splash = BuildSplash(background);

        var entry = new SceneObject(EntryObjectName);
        entry.AddComponent<GameStartBehaviour>();
        var gameView = entry.AddComponent<GameView>();
        gameView.Huds = [splash];
        gameView.HudBG = background;
        var rig = BuildCameraRig();
        gameView.CameraController = rig.GetComponent<CameraController>();

        scene.Add(entry);
        scene.Add(canvas);
        scene.Add(rig);
        scene.Add(BuildLighting());
    }

    private static SceneObject BuildCanvas(out RectTransform background)
    {
        var canvas = new SceneObject("Huds");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var bg = new SceneObject("HudBG", canvas.Transform);
        background = bg.AddComponent<RectTransform>();
        background.Stretch();
        bg.AddComponent<AspectRatioFitter>();
        return canvas;
    }

    private static SplashScreenHudView BuildSplash(RectTransform parent)
    {
        var view = Hud<SplashScreenHudView>(parent, "SplashScreenHud");
        view.SceneObject.AddComponent<Image>().Color = SplashBackground;

        var title = new SceneObject("Title", view.Transform);
        title.AddComponent<RectTransform>().Stretch();
        var label = title.AddComponent<Label>();
        label.Text = "Bellhop";
        label.FontSize = 72f;
        label.Bold = true;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = UiColor.White;
        return view;
    }

    /// <summary>A full-screen view object, shut until its screen opens.</summary>
    private static T Hud<T>(RectTransform parent, string name) where T : BaseHud, new()
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        var view = obj.AddComponent<T>();
        obj.SetActive(false);
        return view;
    }

    private static SceneObject BuildCameraRig()
    {
        var rig = new SceneObject("CameraRig");
        var cameraObject = new SceneObject("Camera", rig.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 19f, -21f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, -2f));
        var camera = cameraObject.AddComponent<Camera>();
        var controller = rig.AddComponent<CameraController>();
        controller._camera = camera;
        // Switched on by the play state.
        controller.Enabled = false;
        return rig;
    }

    private static SceneObject BuildLighting()
    {
        var obj = new SceneObject("Lighting");
        obj.AddComponent<SceneLighting>();
        return obj;
    }
}
