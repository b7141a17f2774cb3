using System.Numerics;
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Game.Core.UI;
using Game.UI;
using Game.UI.Hud;

namespace Game.Scenes;

/// <summary>
/// The boot scene: the entry object with the game view, the screen views (all shut), a camera over the
/// hotel floor and the scene's light. It stays loaded while hotels come and go beside it.
/// </summary>
public static class BootSceneBuilder
{
    public const string EntryObjectName = "Game";

    public static void Build(Scene scene)
    {
        var huds = new SceneObject("Huds");
        var splash = Hud<SplashScreenHudView>(huds, "SplashScreenHud");

        var entry = new SceneObject(EntryObjectName);
        entry.AddComponent<GameStartBehaviour>();
        var gameView = entry.AddComponent<GameView>();
        gameView.Huds = [splash];

        scene.Add(entry);
        scene.Add(huds);
        scene.Add(BuildCamera());
        scene.Add(BuildLighting());
    }

    private static T Hud<T>(SceneObject parent, string name) where T : BaseHud, new()
    {
        var obj = new SceneObject(name, parent.Transform);
        var view = obj.AddComponent<T>();
        obj.SetActive(false);
        return view;
    }

    private static SceneObject BuildCamera()
    {
        var rig = new SceneObject("CameraRig");
        var cameraObject = new SceneObject("Camera", rig.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 13f, -11f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>();
        return rig;
    }

    private static SceneObject BuildLighting()
    {
        var obj = new SceneObject("Lighting");
        obj.AddComponent<SceneLighting>();
        return obj;
    }
}
