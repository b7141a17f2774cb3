namespace Bellhop.Engine.Ui.Text;

/// <summary>The label settings that shape its layout, compared to tell when a new layout is due.</summary>
internal readonly record struct LabelStyle(float FontSize, bool Bold, TextAlignment Alignment, bool WordWrap,
    bool AutoSize, float MinFontSize, float MaxFontSize);
