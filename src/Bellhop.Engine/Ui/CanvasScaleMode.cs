namespace Bellhop.Engine.Ui;

/// <summary>How a root canvas turns screen pixels into canvas units.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> pixels, whatever the screen.</summary>
    ConstantPixelSize,
    /// <summary>Scales against the reference resolution, matching width, height or a blend of both.</summary>
    ScaleWithScreenSize,
}
