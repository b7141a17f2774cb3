/*
 * Builds the long-lived objects in a fixed order: sprites are registered first, then the screens,
 * camera and stick are made, then the entry object is put together around its GameView, and only
 * then does everything join the scene. GameView is where the parts meet, as it is handed the huds,
 * background, player, camera and stick. The helpers return finished objects, and Build alone
 * decides when most of them are added.
 */
using Bellhop.Engine.Rendering;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.Away;
using Game.Core.UI;
using Game.UI;
using Game.UI.Hud;
using Modules.Framework.Behaviours;

namespace Game.Scenes;

/// <summary>
/// The boot scene: the entry object with the game view, the screen canvas with every view (all shut), the
/// stick, the camera rig that follows the player, and the scene's light. It stays loaded while hotels
/// come and go beside it.
/// </summary>
public static class BootSceneBuilder
{
    public const string EntryObjectName = "Game";

    public static void Build(Scene scene)
    {
        var sprites = UiSystem.For(scene.World).Sprites;
        HotelIconSprites.AddTo(sprites);
        RoomStyleSprites.AddTo(sprites);
        CelebrationSprites.AddTo(sprites);
        HudIconSprites.AddTo(sprites);
        var (canvas, background, screens) = HudScreensBuilder.Build();
        var offers = OfferScreensPrefab.Build(background.SceneObject, scene.World);
        // This list leaves out the developer hud, which is appended only for GameView below; the
        // screen effects get the list without it.
        BaseHud[] huds = [.. screens, .. offers.Huds];
        var camera = PlayerCameraPrefab.Build();
        var joystick = PlayerJoystickPrefab.Build(HudScreensBuilder.ReferenceResolution);

        var entry = new SceneObject(EntryObjectName);
        entry.AddComponent<GameStartBehaviour>();
        entry.AddComponent<ScreenshotMaker>();
        entry.AddComponent<AwaySighting>();
        var gameView = entry.AddComponent<GameView>();
        gameView.Huds = [.. huds, DeveloperHudPrefab.Build(background.SceneObject)];
        // Needs the complete array, so it follows the assignment of Huds.
        ScreenFocus.AddTo(gameView.Huds);
        entry.AddComponent<ScreenShortcuts>();
        gameView.HudBG = background;
        gameView.Player = PlayerPrefab.Build();
        gameView.CameraController = camera;
        gameView.Joystick = joystick;
        CashPrefab.AddPoolTo(entry);

        var effects = ScreenEffectsPrefab.Build(entry, huds, HudScreensBuilder.ReferenceResolution, out var afterimages);

        // Adding waits until GameView is filled in, because components wake up when their object
        // joins the scene and would otherwise find empty fields.
        scene.Add(entry);
        scene.Add(canvas);
        scene.Add(effects);
        scene.Add(afterimages);
        scene.Add(TutorialPrefab.Build(gameView, HudScreensBuilder.ReferenceResolution));
        scene.Add(WorldFeedbackPrefab.Build());
        // The builder returns the stick's component, so the top of its hierarchy is looked up and
        // added as a whole.
        scene.Add(joystick.Transform.Root.SceneObject);
        scene.Add(camera.SceneObject);
        scene.Add(BuildLighting());
        ServicesSceneBuilder.Build(scene);
        scene.Add(offers.Services);
    }

    private static SceneObject BuildLighting()
    {
        var obj = new SceneObject("Lighting");
        obj.AddComponent<SceneLighting>();
        return obj;
    }
}
