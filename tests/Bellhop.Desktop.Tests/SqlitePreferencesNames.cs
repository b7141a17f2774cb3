namespace Bellhop.Desktop.Tests;

/// <summary>File names of the store, as the tests here see them.</summary>
internal static class SqlitePreferencesNames
{
    public const string Lock = Bellhop.Engine.Storage.SqlitePreferences.LockFileName;
}
