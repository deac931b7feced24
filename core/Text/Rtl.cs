using System.Text;
using Nuvaro.Engine.UI.Widgets;

namespace Nuvaro.Core.Text;

/// <summary>
/// Wraps text that is already in visual (reversed) order into lines of a given width. The logical start of each
/// line is at its right end, so the first output line holds the logical beginning and a word that does not fit
/// moves whole to the next line.
/// </summary>
public static class Rtl
{
    public const char LF = '\n';
    public const string CRLF = "\r\n";
    public static readonly char[] LineDelims = ['\n', '\r'];

    /// <summary>Wraps the text to the width of a UI text element, measured in the element's own style.</summary>
    public static string WordWrap(string? text, UiText element)
    {
        ArgumentNullException.ThrowIfNull(element);
        var measurer = new UiTextMeasurer(element);
        return WordWrap(text, element.Rect.Width * measurer.CanvasScale, new RtlTextStyle(measurer, element.RichText));
    }

    /// <summary>The element's style: its font, boldness, best-fit size and rich-text switch, measured as it draws.</summary>
    public static RtlTextStyle AssignStyleFromUiText(UiText element)
    {
        ArgumentNullException.ThrowIfNull(element);
        return new RtlTextStyle(new UiTextMeasurer(element), element.RichText);
    }

    /// <summary>Splits at line feeds and carriage returns (CR LF is one break) and wraps each line by itself.</summary>
    public static string WordWrap(string? text, float width, RtlTextStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        if (string.IsNullOrEmpty(text))
            return string.Empty;

        var output = new StringBuilder(512);
        var start = 0;
        while (start < text.Length)
        {
            var end = text.IndexOfAny(LineDelims, start);
            var lineEnd = end < 0 ? text.Length : end;
            if (start > 0)
                output.Append(LF);
            if (lineEnd > start)
            {
                output.Append(style.richText
                    ? WordWrapLineRTF(text, start, lineEnd - 1, width, style.measurer)
                    : WordWrapLine(text, start, lineEnd - 1, width, style.measurer));
            }
            if (end < 0)
                break;
            start = text.AsSpan(end).StartsWith(CRLF) ? end + 2 : end + 1;
        }
        return output.ToString();
    }

    public static string ReverseString(string text) => Farsi.MakeReverse(text);

    /// <summary>Wraps positions s..e of the text, each character measured alone and the widths summed.</summary>
    public static string WordWrapLine(string text, int s, int e, float width, ITextMeasurer measurer)
    {
        var output = new StringBuilder(512);
        var last = e;
        var widthSoFar = 0f;
        for (var p = e; p >= s; p--)
        {
            var c = text[p];
            if (char.IsControl(c))
                continue;
            widthSoFar += measurer.Measure(c.ToString());
            if (widthSoFar <= width)
                continue;
            var lineBreak = FindBreak(text, p, last);
            if (lineBreak > last)
                continue; // a single character wider than the line: nothing to move yet
            output.Append(text, lineBreak, last - lineBreak + 1).Append(LF);
            widthSoFar = measurer.Measure(text.Substring(p, lineBreak - p));
            last = lineBreak - 1;
        }
        return Finish(text, s, last, output, e);
    }

    /// <summary>The same as <see cref="WordWrapLine"/>, measuring the whole pending piece at each step so tags take their rendered width.</summary>
    public static string WordWrapLineRTF(string text, int s, int e, float width, ITextMeasurer measurer)
    {
        var output = new StringBuilder(512);
        var last = e;
        for (var p = e; p >= s; p--)
        {
            if (char.IsControl(text[p]))
                continue;
            if (measurer.Measure(text.Substring(p, last - p + 1)) <= width)
                continue;
            var lineBreak = FindBreak(text, p, last);
            if (lineBreak > last)
                continue;
            output.Append(text, lineBreak, last - lineBreak + 1).Append(LF);
            last = lineBreak - 1;
        }
        return Finish(text, s, last, output, e);
    }

    /// <summary>The first space from p (from p + 1 when p itself is a separator) up to last, else p + 1.</summary>
    private static int FindBreak(string text, int p, int last)
    {
        var from = char.IsSeparator(text[p]) ? p + 1 : p;
        for (var i = from; i <= last; i++)
        {
            if (text[i] == ' ')
                return i;
        }
        return p + 1;
    }

    private static string Finish(string text, int s, int last, StringBuilder output, int e)
    {
        if (last >= s)
            output.Append(text, s, last - s + 1);
        return output.Length == 0 ? text.Substring(s, e - s + 1) : output.ToString();
    }
}
