namespace Bellhop.Engine.Tests.Scenes;

/// <summary>Entries of hooks in the order they ran.</summary>
internal sealed class Journal : List<string>
{
}
