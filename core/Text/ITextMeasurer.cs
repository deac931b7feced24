namespace Nuvaro.Core.Text;

/// <summary>Measures the drawn width of a piece of text in one fixed style.</summary>
public interface ITextMeasurer
{
    float Measure(string text);
}

/// <summary>What <see cref="Rtl.WordWrap(string, float, RtlTextStyle)"/> needs of a text style.</summary>
/// <param name="measurer">Widths of text drawn in the style.</param>
/// <param name="richText">Whether the text holds rich-text tags, which are measured as rendered.</param>
public sealed record RtlTextStyle(ITextMeasurer measurer, bool richText = false);
