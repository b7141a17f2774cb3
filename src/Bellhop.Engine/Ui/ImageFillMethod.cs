namespace Bellhop.Engine.Ui;

/// <summary>How <see cref="Image.FillAmount"/> hides part of an image.</summary>
public enum ImageFillMethod
{
    /// <summary>Reveals from the left or right edge.</summary>
    Horizontal,
    /// <summary>Reveals from the bottom or top edge.</summary>
    Vertical,
    /// <summary>Reveals a pie sector round the centre.</summary>
    Radial360,
}
