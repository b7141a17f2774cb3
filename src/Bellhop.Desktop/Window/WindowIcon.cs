using Bellhop.Desktop.Rendering;
using Bellhop.Engine.Ui;
using Bellhop.Engine.Ui.Sprites;
using Raylib_cs;

namespace Bellhop.Desktop.Window;

/// <summary>Draws one of the game's sprites into an image, for the window's icon or a desktop entry's.</summary>
internal static class WindowIcon
{
    /// <summary>The sprite drawn at <paramref name="size"/> pixels square, or null when the library lacks it.
    /// The caller unloads the image.</summary>
    public static Raylib_cs.Image? Render(SpriteLibrary sprites, string spriteName, int size)
    {
        if (!sprites.TryGet(spriteName, out var sprite))
            return null;
        var target = Raylib.LoadRenderTexture(size, size);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        SpritePainter.Draw(sprite, new Rectangle(0f, 0f, size, size), UiColor.White);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // Render textures are stored bottom row first.
        Raylib.ImageFlipVertical(ref image);
        return image;
    }
}
