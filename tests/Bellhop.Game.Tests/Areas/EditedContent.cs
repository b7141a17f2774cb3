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

    /// <summary>Keeps the first <paramref name="count"/> areas of the layout, and only the entities (the elevator among them) standing in them.</summary>
    public static Action<JsonObject> FirstAreas(int count) => layout =>
    {
        var areas = layout["Areas"]!.AsArray();
        while (areas.Count > count)
            areas.RemoveAt(areas.Count - 1);
        var kept = new HashSet<int>();
        foreach (var area in areas)
            kept.Add(area!["Config"]!["Number"]!.GetValue<int>());
        if (layout["Elevator"] is JsonObject elevator && !kept.Contains(elevator["Config"]!["Area"]!.GetValue<int>()))
            layout.Remove("Elevator");
        foreach (var (_, value) in layout)
        {
            if (value is not JsonArray list)
                continue;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var number = list[i] is JsonObject entry ? entry["Config"]?["Area"] : null;
                if (number != null && !kept.Contains(number.GetValue<int>()))
                    list.RemoveAt(i);
            }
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
