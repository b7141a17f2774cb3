using Bellhop.Engine.Components;

/// <summary>An interior piece with one look per mesh; each look has an icon for the upgrade screen.</summary>
public class ConstructionInsideView : ConstructionItemView
{
    [Authored] internal string[] _icons = [];

    /// <summary>Sprite names, one per mesh.</summary>
    public IReadOnlyList<string> Icons => _icons;
}
