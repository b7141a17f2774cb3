namespace Bellhop.Engine.Ui.Text;

/// <summary>Measures text for layout. The desktop backend implements it with its real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> at <paramref name="fontSize"/>, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Height of one line of text at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
