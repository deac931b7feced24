/*
 * Splits raw text into spans that each carry one colour and one weight, by scanning for "<" and
 * letting TryReadTag judge the syntax. Parse then decides whether a tag may act: a colour must
 * parse, and a closing tag needs something open. Text gathers in a buffer that is flushed as a
 * span before each change of look. Whatever is not acted on is kept as ordinary characters.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Nuvaro.Engine.Text;

/// <summary>
/// The small tag set of rich text: &lt;color=#RRGGBB&gt; (or #RRGGBBAA, or a colour name) ... &lt;/color&gt; and &lt;b&gt; ... &lt;/b&gt;.
/// Anything that is not one of those tags stays in the text as written. With markup off (player-written text)
/// the whole raw text is one span.
/// </summary>
public static class TextMarkup
{
    private static readonly Dictionary<string, SKColor> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = SKColors.White, ["black"] = SKColors.Black, ["red"] = SKColors.Red, ["green"] = new SKColor(0, 128, 0),
        ["blue"] = SKColors.Blue, ["yellow"] = SKColors.Yellow, ["orange"] = SKColors.Orange, ["grey"] = SKColors.Gray,
        ["gray"] = SKColors.Gray, ["cyan"] = SKColors.Cyan, ["magenta"] = SKColors.Magenta, ["lime"] = SKColors.Lime,
        ["purple"] = SKColors.Purple,
    };

    public static IReadOnlyList<TextSpan> Parse(string raw, bool richText)
    {
        if (!richText || raw.IndexOf('<') < 0)
            return [new TextSpan(raw, null, false)];

        var spans = new List<TextSpan>();
        // Nested colours stack, so closing an inner one returns to the outer. Bold needs only a
        // depth, and a tag left open holds to the end of the text.
        var colors = new Stack<SKColor>();
        var boldDepth = 0;
        var current = new StringBuilder();
        var i = 0;
        while (i < raw.Length)
        {
            if (raw[i] == '<' && TryReadTag(raw, i, out var tagLength, out var tag))
            {
                // An arm that yields false leaves the tag in the text: a stray "</b>" at depth 0
                // is shown as written, and so is a colour that does not parse.
                var handled = tag switch
                {
                    { Name: "b", Closing: false } => Push(() => boldDepth++),
                    { Name: "b", Closing: true } when boldDepth > 0 => Push(() => boldDepth--),
                    { Name: "color", Closing: false } when TryParseColor(tag.Value, out var c) => Push(() => colors.Push(c)),
                    { Name: "color", Closing: true } when colors.Count > 0 => Push(() => colors.Pop()),
                    _ => false,
                };
                if (handled)
                {
                    // Flush what came before the tag with the look that held before it.
                    i += tagLength;
                    continue;
                }
            }
            current.Append(raw[i]);
            i++;
        }
        Flush();
        // Input such as "<b></b>" gathers no text, so one empty span is returned and callers never
        // get an empty list.
        return spans.Count == 0 ? [new TextSpan(string.Empty, null, false)] : spans;

        // Flushes before applying the change. In "a<b>c</b>", "a" is stored at depth 0 and "c" at
        // depth 1.
        bool Push(Action change)
        {
            Flush();
            change();
            return true;
        }

        void Flush()
        {
            if (current.Length == 0) return;
            spans.Add(new TextSpan(current.ToString(), colors.Count > 0 ? colors.Peek() : null, boldDepth > 0));
            current.Clear();
        }
    }

    /// <summary>The text with the known tags taken out (what a log line or a measurement of plain text wants).</summary>
    public static string Strip(string raw) => string.Concat(Parse(raw, true).Select(s => s.Text));

    private readonly record struct Tag(string Name, bool Closing, string Value);

    private static bool TryReadTag(string raw, int start, out int length, out Tag tag)
    {
        length = 0;
        tag = default;
        var end = raw.IndexOf('>', start + 1);
        // A ">" more than 40 characters on is not taken as this tag's end, so a lone "<" in prose
        // stays text.
        if (end < 0 || end - start > 40) return false;
        var body = raw.Substring(start + 1, end - start - 1).Trim();
        var closing = body.StartsWith('/');
        if (closing) body = body[1..];
        var eq = body.IndexOf('=');
        var name = (eq < 0 ? body : body[..eq]).Trim().ToLowerInvariant();
        var value = eq < 0 ? string.Empty : body[(eq + 1)..].Trim().Trim('"');
        if (name != "b" && name != "color") return false;
        if (closing && eq >= 0) return false;
        // Counts both brackets, so Parse can jump past the tag: "<b>" gives 3.
        length = end - start + 1;
        tag = new Tag(name, closing, value);
        return true;
    }

    public static bool TryParseColor(string value, out SKColor color)
    {
        color = default;
        if (NamedColors.TryGetValue(value, out color)) return true;
        if (!value.StartsWith('#')) return false;
        var hex = value[1..];
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        // Eight digits carry alpha last, while the constructor takes red, green, blue, alpha:
        // #FF000080 gives red 255 and alpha 128. Six digits give an opaque colour.
        color = hex.Length == 6
            ? new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
