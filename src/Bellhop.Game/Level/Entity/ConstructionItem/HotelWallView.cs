using Bellhop.Engine.Components;

/// <summary>A wall of a bought area that faces another area and comes down when that area is bought.</summary>
public class HotelWallView : Component
{
    [Authored] internal int _hideOnArea;
    [Authored] internal ConstructionItemView? _walls;

    /// <summary>Number of the area whose purchase removes this wall.</summary>
    public int HideOnArea => _hideOnArea;

    public ConstructionItemView? Walls => _walls;
}
