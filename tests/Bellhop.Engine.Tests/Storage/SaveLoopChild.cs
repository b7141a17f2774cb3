using System.Globalization;
using Bellhop.Engine.Storage;

namespace Bellhop.Engine.Tests.Storage;

/// <summary>
/// The child of the kill test: saves as the game does (a per-place value, then the whole profile) in a loop
/// and prints each number once both saves have returned, until it is killed.
/// </summary>
internal static class SaveLoopChild
{
    public const string FolderVariable = "BELLHOP_SAVE_LOOP_FOLDER";
    public const string FirstVariable = "BELLHOP_SAVE_LOOP_FIRST";

    public static string PlaceKey(int i) => "Cash" + i.ToString(CultureInfo.InvariantCulture);

    public static string Profile(int i) =>
        "{\"Session\":" + i + ",\"AudioAllowed\":true,\"Cash\":" + i + ",\"Diamonds\":0,\"Hotel\":1,\"WatchedVideos\":0,\"InventoryTypes\":[1,2],\"TutorialStepId\":3}";

    public static int Run(string folder, int first)
    {
        using var store = SqlitePreferences.Open(folder);
        var output = Console.Out;
        for (int i = first; i < first + 1_000_000; i++)
        {
            store.SetInt(PlaceKey(i), i);
            store.SetString("model", Profile(i));
            store.Flush();
            output.WriteLine(i);
            output.Flush();
        }
        return 0;
    }
}
