namespace Bellhop.Engine.Ui;

/// <summary>How an <see cref="AspectRatioFitter"/> sizes its rect.</summary>
public enum AspectMode
{
    /// <summary>The rect keeps its authored layout.</summary>
    None,
    /// <summary>The width stays; the height follows it (height = width / ratio).</summary>
    WidthControlsHeight,
    /// <summary>The height stays; the width follows it (width = height × ratio).</summary>
    HeightControlsWidth,
    /// <summary>The largest rect of the ratio that fits inside the parent, centred.</summary>
    FitInParent,
    /// <summary>The smallest rect of the ratio that covers the parent, centred.</summary>
    EnvelopeParent,
}
