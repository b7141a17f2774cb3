namespace Bellhop.Engine.Ui.Text;

/// <summary>
/// A stretch of a label's text in one style, or one inline sprite. Made when the text changes, never per frame.
/// </summary>
public readonly record struct TextRun
{
    /// <summary>The characters of a text run (may hold line breaks); null for a sprite.</summary>
    public string? Text { get; init; }

    /// <summary>The sprite's name for a sprite run; null for text.</summary>
    public string? SpriteName { get; init; }

    public int SpriteIndex { get; init; }

    public bool Bold { get; init; }

    /// <summary>Whether a colour tag set <see cref="Color"/>; otherwise the label's colour applies.</summary>
    public bool HasColor { get; init; }

    public UiColor Color { get; init; }

    /// <summary>An absolute size in label units from a size tag; 0 when the run uses a factor of the label's size.</summary>
    public float Size { get; init; }

    /// <summary>Factor of the label's size (percent tags, nested relative sizes); 1 when untouched.</summary>
    public float SizeFactor { get; init; }

    public bool IsSprite => SpriteName != null;

    /// <summary>The run's size when the label's own size is <paramref name="labelSize"/>, scaled by auto-sizing.</summary>
    public float ResolveSize(float labelSize, float appliedSize) =>
        Size > 0f ? Size * (labelSize > 0f ? appliedSize / labelSize : 1f) : appliedSize * SizeFactor;
}
