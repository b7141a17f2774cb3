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

    /// <summary>Keeps the first <paramref name="count"/> areas of the layout, and the rooms that stand in them.</summary>
    public static Action<JsonObject> FirstAreas(int count) => layout =>
    {
        var areas = layout["Areas"]!.AsArray();
        while (areas.Count > count)
            areas.RemoveAt(areas.Count - 1);
        var kept = areas.Select(a => (int)a!["Config"]!["Number"]!).ToHashSet();
        if (layout["Rooms"] is JsonArray rooms)
        {
            for (int i = rooms.Count - 1; i >= 0; i--)
                if (!kept.Contains((int)rooms[i]!["Config"]!["Area"]!))
                    rooms.RemoveAt(i);
        }
    };

    /// <summary>Rooms that give no progress, so the level table holds only what a test puts in it.</summary>
    public static void RoomsWithoutProgress(JsonObject layout)
    {
        if (layout["Rooms"] is not JsonArray rooms)
            return;
        foreach (var room in rooms)
        {
            room!["Config"]!["PurchaseProgressReward"] = 0;
            room["Config"]!["UpdateProgressReward"] = 0;
        }
    }

    public void Dispose() => _folder.Dispose();
}
