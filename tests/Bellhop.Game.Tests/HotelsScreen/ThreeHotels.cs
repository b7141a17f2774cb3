/*
 * Copies the repository's content to a temporary folder and changes only the copy, so a test can
 * boot with three hotels while the real content stays as it is. The folder lasts until Dispose, so
 * declare this before the game that reads from it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Game.Tests.Flow;

namespace Bellhop.Game.Tests.HotelsScreen;

/// <summary>The shipped content with a third hotel (a copy of the second) added to the build and the hotel list.</summary>
public sealed class ThreeHotels : IDisposable
{
    /// <summary>
    /// The parser rejects comments by default, so they are skipped here and are missing from the
    /// rewritten config.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    private readonly TempFolder _folder = new();

    public ThreeHotels()
    {
        CopyTree(RepoContent.Folder, _folder.Path);
        File.Copy(_folder.Combine("hotels", "hotel2.json"), _folder.Combine("hotels", "hotel3.json"));

        string configFile = _folder.Combine("GameConfig.json");
        var config = JsonNode.Parse(File.ReadAllText(configFile), documentOptions: ReadOptions)!.AsObject();
        config["Hotels"]!.AsArray().Add(new JsonObject { ["SceneIndex"] = 3, ["Icon"] = "HotelIcon3", ["Label"] = "Mountain Lodge" });
        File.WriteAllText(configFile, config.ToJsonString());
    }

    public string Folder => _folder.Path;

    private static void CopyTree(string from, string to)
    {
        // File.Copy does not create folders, so the target has to exist first.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from))
            CopyTree(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    public void Dispose() => _folder.Dispose();
}
