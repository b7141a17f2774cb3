namespace Bellhop.Engine.Ui;

/// <summary>Where a fill starts: an edge for straight fills, the start direction for radial ones.</summary>
public enum ImageFillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
