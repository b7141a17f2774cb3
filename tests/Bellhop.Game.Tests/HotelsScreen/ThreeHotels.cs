using System.Text.Json;
using System.Text.Json.Nodes;
using Bellhop.Game.Tests.Flow;

namespace Bellhop.Game.Tests.HotelsScreen;

/// <summary>The shipped content with a third hotel (a copy of the second) added to the build and the hotel list.</summary>
public sealed class ThreeHotels : IDisposable
{
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    private readonly TempFolder _folder = new();

    public ThreeHotels()
    {
        foreach (var file in Directory.GetFiles(RepoContent.Folder, "*.json"))
            File.Copy(file, _folder.Combine(Path.GetFileName(file)));
        Directory.CreateDirectory(_folder.Combine("hotels"));
        foreach (var file in Directory.GetFiles(Path.Combine(RepoContent.Folder, "hotels")))
            File.Copy(file, _folder.Combine("hotels", Path.GetFileName(file)));
        File.Copy(_folder.Combine("hotels", "hotel2.json"), _folder.Combine("hotels", "hotel3.json"));

        string configFile = _folder.Combine("GameConfig.json");
        var config = JsonNode.Parse(File.ReadAllText(configFile), documentOptions: ReadOptions)!.AsObject();
        config["Hotels"]!.AsArray().Add(new JsonObject { ["SceneIndex"] = 3, ["Icon"] = "HotelIcon3", ["Label"] = "Mountain Lodge" });
        File.WriteAllText(configFile, config.ToJsonString());
    }

    public string Folder => _folder.Path;

    public void Dispose() => _folder.Dispose();
}
