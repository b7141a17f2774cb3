namespace Bellhop.Desktop.Tests;

/// <summary>raylib allows one window per process, so every window test runs in this one sequential collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
