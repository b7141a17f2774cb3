using System.Numerics;
using Bellhop.Engine.Scenes;
using Bellhop.Engine.Ui;
using Game.UI.Hud;

namespace Game.Scenes;

/// <summary>
/// The stick's screen layer: a clear full-screen rectangle that catches the drag, under the HUD so
/// that the HUD's buttons are hit first, with the stick's base and knob that appear where the drag starts.
/// </summary>
public static class PlayerJoystickPrefab
{
    public const int SortOrder = -10;

    /// <summary>The stick, disabled until the play state switches it on.</summary>
    public static Joystick Build(Vector2 referenceResolution)
    {
        var layer = new SceneObject("JoystickCanvas");
        var canvas = layer.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.SortOrder = SortOrder;
        layer.AddComponent<CanvasExpandFitter>();

        var area = new SceneObject("TouchArea", layer.Transform);
        area.AddComponent<RectTransform>().Stretch();
        var catcher = area.AddComponent<Image>();
        catcher.Color = UiColor.Clear;
        catcher.RaycastTarget = true;
        var joystick = area.AddComponent<Joystick>();

        var background = Graphic(area, "Background", "joystick_base", new Vector2(210f), new UiColor(255, 255, 255, 150));
        var handle = Graphic(background, "Handle", "joystick_handle", new Vector2(96f), new UiColor(255, 255, 255, 230));
        joystick._background = background;
        joystick._handle = handle;
        joystick._showJoystick = true;
        joystick.Enabled = false;
        return joystick;
    }

    private static SceneObject Graphic(SceneObject parent, string name, string sprite, Vector2 size, UiColor color)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().SizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return obj;
    }
}
