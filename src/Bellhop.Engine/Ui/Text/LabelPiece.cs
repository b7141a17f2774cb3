using System.Numerics;

namespace Bellhop.Engine.Ui.Text;

/// <summary>
/// One laid-out piece of a label: a stretch of same-styled text on one line, or an inline sprite.
/// Positions and sizes are in canvas units from the top-left of the label's rect, y down; see
/// <see cref="Label.GetPieceScreenRect"/> for pixels.
/// </summary>
public readonly record struct LabelPiece
{
    /// <summary>Text to draw; null for a sprite.</summary>
    public string? Text { get; init; }

    public string? SpriteName { get; init; }

    public int SpriteIndex { get; init; }

    public Vector2 Position { get; init; }

    public Vector2 Size { get; init; }

    /// <summary>Font size (for a sprite, its height) in canvas units.</summary>
    public float FontSize { get; init; }

    public bool Bold { get; init; }

    public bool HasColor { get; init; }

    public UiColor Color { get; init; }

    public bool IsSprite => SpriteName != null;
}
