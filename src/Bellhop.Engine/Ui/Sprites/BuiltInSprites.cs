namespace Bellhop.Engine.Ui.Sprites;

/// <summary>The icons every world starts with.</summary>
public static class BuiltInSprites
{
    public static void AddTo(SpriteLibrary library)
    {
        library.Register(new VectorSprite("circle", VectorShape.Circle(0.5f, 0.5f, 0.5f, UiColor.White)));
        library.Register(new VectorSprite("panel", VectorShape.Rect(0f, 0f, 1f, 1f, 0.2f, UiColor.White)));
    }
}
