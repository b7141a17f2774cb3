using Bellhop.Engine.Rendering;

/// <summary>
/// Puts a rich label text on a world label, which draws one icon before plain text: a leading
/// <c>&lt;sprite="Name" ...&gt;</c> tag becomes the label's icon and the rest its text.
/// </summary>
public static class WorldLabelText
{
    private const string SpriteTag = "<sprite=\"";

    public static void Show(WorldLabel? label, string text)
    {
        if (label == null)
            return;
        var (icon, rest) = Split(text);
        label.Icon = icon;
        label.Text = rest;
    }

    /// <summary>The icon named by a leading sprite tag (or null) and the text after the tag, trimmed at its start.</summary>
    public static (string? Icon, string Text) Split(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.StartsWith(SpriteTag, StringComparison.Ordinal))
            return (null, text ?? "");
        int nameEnd = text.IndexOf('"', SpriteTag.Length);
        int tagEnd = text.IndexOf('>', SpriteTag.Length);
        if (nameEnd < 0 || tagEnd < nameEnd)
            return (null, text);
        string icon = text.Substring(SpriteTag.Length, nameEnd - SpriteTag.Length);
        return (icon, text.Substring(tagEnd + 1).TrimStart());
    }
}
