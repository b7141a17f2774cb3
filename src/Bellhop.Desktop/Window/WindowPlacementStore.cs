using Bellhop.Engine.Storage;

namespace Bellhop.Desktop.Window;

/// <summary>The window's placement in the game's preferences store, under one key.</summary>
public static class WindowPlacementStore
{
    public const string Key = "window-placement";

    public static WindowPlacement? Load(IPreferences preferences) => WindowPlacement.Parse(preferences.GetString(Key, ""));

    public static void Save(IPreferences preferences, WindowPlacement placement) => preferences.SetString(Key, placement.Serialize());
}
