using System.Text.Json;

namespace Bellhop.Engine.Content;

/// <summary>
/// The authored content folder. Records load by name (GameConfig → GameConfig.json) and are checked
/// before use; anything wrong stops with a <see cref="ContentException"/>.
/// </summary>
public sealed class ContentLibrary
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public ContentLibrary(string folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>The record stored in <c>name.json</c>, which may sit in a subfolder ("hotels/hotel1").</summary>
    public T Load<T>(string name) where T : class => LoadFile<T>(name + ".json");

    public bool Exists(string name) => File.Exists(Resolve(name + ".json"));

    public T LoadFile<T>(string relativePath) where T : class
    {
        string path = Resolve(relativePath);
        string shown = Path.Combine(Folder, relativePath);
        if (!File.Exists(path))
            throw new ContentException(shown, "$", "missing file");

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(shown, "$", "cannot read the file: " + Bellhop.Engine.Storage.StoreFaults.Describe(e), e);
        }

        JsonDocument document;
        try
        {
            // Editors on some systems start UTF-8 files with a byte-order mark; the JSON reader does not skip it.
            var text = bytes.AsMemory();
            if (text.Span.StartsWith(Utf8Bom))
                text = text[Utf8Bom.Length..];
            document = JsonDocument.Parse(text, ContentJson.DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new ContentException(shown, $"line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", "malformed JSON: " + FirstSentence(e.Message), e);
        }

        using (document)
        {
            var problem = ContentValidator.Check(document.RootElement, typeof(T), "$");
            if (problem is var (location, reason))
                throw new ContentException(shown, location, reason);
            try
            {
                return document.RootElement.Deserialize<T>(ContentJson.Options)
                    ?? throw new ContentException(shown, "$", "the file holds null");
            }
            catch (JsonException e)
            {
                throw new ContentException(shown, e.Path ?? "$", FirstSentence(e.Message), e);
            }
        }
    }

    // Names come from code and command lines; none may reach outside the content folder.
    private string Resolve(string relativePath)
    {
        string root = Path.GetFullPath(Folder);
        string full = Path.GetFullPath(Path.Combine(root, relativePath));
        string rootWithSlash = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (Path.IsPathRooted(relativePath) || !full.StartsWith(rootWithSlash, StringComparison.Ordinal))
            throw new ContentException(Path.Combine(Folder, relativePath), "$", "not a file inside the content folder");
        return full;
    }

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }
}
