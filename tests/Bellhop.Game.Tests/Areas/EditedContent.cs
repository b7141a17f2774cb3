using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Game.Tests.Flow;

namespace Bellhop.Game.Tests.Areas;

/// <summary>A copy of the shipped content with one hotel layout changed, in a folder of its own.</summary>
public sealed class EditedContent : IDisposable
{
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    private readonly TempFolder _folder = new();

    public EditedContent(int hotel, Action<JsonObject> edit)
    {
        CopyTree(RepoContent.Folder, _folder.Path);
        string target = _folder.Combine("hotels", $"hotel{hotel}.json");
        var layout = JsonNode.Parse(File.ReadAllText(target), documentOptions: ReadOptions)!.AsObject();
        edit(layout);
        File.WriteAllText(target, layout.ToJsonString());
    }

    public string Folder => _folder.Path;

    // The whole content folder, so files added later (settings, fonts) come along.
    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from))
            CopyTree(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    /// <summary>Keeps the first <paramref name="count"/> areas of the layout.</summary>
    public static Action<JsonObject> FirstAreas(int count) => layout =>
    {
        var areas = layout["Areas"]!.AsArray();
        while (areas.Count > count)
            areas.RemoveAt(areas.Count - 1);
    };

    public void Dispose() => _folder.Dispose();
}
