using System.Diagnostics.CodeAnalysis;

namespace Bellhop.Engine.Ui.Sprites;

/// <summary>Named vector sprites (names ignore case). Each world's UI system holds one, filled with the built-in icons.</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, VectorSprite> _sprites = new(StringComparer.OrdinalIgnoreCase);

    public static SpriteLibrary CreateDefault()
    {
        var library = new SpriteLibrary();
        BuiltInSprites.AddTo(library);
        return library;
    }

    public int Count => _sprites.Count;

    public IEnumerable<string> Names => _sprites.Keys;

    /// <summary>Adds or replaces a sprite under its name.</summary>
    public void Register(VectorSprite sprite) => _sprites[sprite.Name] = sprite;

    public bool TryGet(string? name, [MaybeNullWhen(false)] out VectorSprite sprite)
    {
        if (name == null)
        {
            sprite = null;
            return false;
        }
        return _sprites.TryGetValue(name, out sprite);
    }

    public bool Contains(string name) => _sprites.ContainsKey(name);
}
