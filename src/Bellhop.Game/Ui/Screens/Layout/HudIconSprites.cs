using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Sprites;

namespace Game.UI.Hud;

/// <summary>The HUD's own icons: the gear in white, so the settings button reads as one that can be pressed.</summary>
public static class HudIconSprites
{
    public const string BrightGear = "gear_bright";

    public static void AddTo(SpriteLibrary library)
    {
        if (library.Contains(BrightGear) || !library.TryGet("gear", out var gear))
            return;
        var shapes = gear.Shapes.ToArray();
        var grey = shapes.Length > 0 ? shapes[0].Color : UiColor.White;
        for (int i = 0; i < shapes.Length; i++)
            if (shapes[i].Color == grey)
                shapes[i] = shapes[i] with { Color = UiColor.White };
        library.Register(new VectorSprite(BrightGear, shapes));
    }
}
