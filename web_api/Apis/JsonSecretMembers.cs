using System.Text;

namespace Nuvaro.WebApi;

/// <summary>How the JSON in a text is quoted: as written, or escaped once into a text (\"name\":\"value\").</summary>
internal sealed class JsonQuoting
{
    public static readonly JsonQuoting Plain = new("\"", "\\", escapedWhitespace: false);
    public static readonly JsonQuoting EscapedOnce = new("\\\"", "\\\\", escapedWhitespace: true);

    private JsonQuoting(string quote, string escape, bool escapedWhitespace)
    {
        Quote = quote;
        Escape = escape;
        EscapedWhitespace = escapedWhitespace;
    }

    /// <summary>What opens and closes a string.</summary>
    public string Quote { get; }

    /// <summary>What starts an escape sequence inside a string.</summary>
    public string Escape { get; }

    /// <summary>Whether "\n", "\r" and "\t" between tokens are whitespace (pretty-printed JSON escaped into a text).</summary>
    public bool EscapedWhitespace { get; }
}

/// <summary>
/// Reads the JSON members found anywhere in a text and masks the whole value (string, number, literal, object or
/// array) of each member whose name marks a secret. Every other character stays as it was, so the report keeps its
/// layout. The reader is lenient on purpose: JSON cut off in the middle (a quoted reply body is capped) or embedded
/// in other text still has its secret members masked; a value that cannot be read to its end is masked to the end of
/// its line.
/// </summary>
internal sealed class JsonSecretMembers
{
    private readonly string _text;
    private readonly JsonQuoting _quoting;
    private readonly List<(int Start, int End)> _masks = [];

    private JsonSecretMembers(string text, JsonQuoting quoting)
    {
        _text = text;
        _quoting = quoting;
    }

    public static string Mask(string text, JsonQuoting quoting)
    {
        var members = new JsonSecretMembers(text, quoting);
        members.FindSecretValues();
        return members.Apply();
    }

    /// <summary>
    /// Reads a string from each quote that is not inside an earlier string, and from each closing quote too, so a
    /// mispaired quote earlier in the text hides nothing. A string left open to the end of its line is open from every
    /// later quote of that line as well: the search goes on at the next line. Each character is read about once.
    /// </summary>
    private void FindSecretValues()
    {
        var quote = _quoting.Quote;
        var at = NextQuote(quote, 0);
        while (at >= 0)
        {
            var nameEnd = StringEnd(at);
            if (nameEnd < 0)
            {
                at = NextQuote(quote, LineEnd(at) + 1);
                continue;
            }
            var closingQuote = nameEnd - quote.Length;
            var colon = SkipWhitespace(nameEnd);
            var name = _text.AsSpan(at + quote.Length, closingQuote - at - quote.Length);
            if (IsAt(colon, ':') && ErrorReportScrubber.IsSecretName(name))
            {
                var valueStart = SkipWhitespace(colon + 1);
                var valueEnd = ValueEnd(valueStart);
                _masks.Add((valueStart, valueEnd > valueStart ? valueEnd : LineEnd(valueStart)));
            }
            at = NextQuote(quote, closingQuote);
        }
    }

    private int NextQuote(string quote, int from) =>
        from >= _text.Length ? -1 : _text.IndexOf(quote, from, StringComparison.Ordinal);

    private string Apply()
    {
        if (_masks.Count == 0)
            return _text;
        var masked = _quoting.Quote + ErrorReportScrubber.Redacted + _quoting.Quote;
        var builder = new StringBuilder(_text.Length);
        var copied = 0;
        foreach (var (start, end) in _masks.OrderBy(m => m.Start))
        {
            // A secret nested in a secret value is covered already.
            if (start < copied)
                continue;
            builder.Append(_text, copied, start - copied).Append(masked);
            copied = end;
        }
        return builder.Append(_text, copied, _text.Length - copied).ToString();
    }

    /// <summary>The index after the value that starts here, or -1 when no whole value starts here.</summary>
    private int ValueEnd(int at)
    {
        if (at >= _text.Length)
            return -1;
        if (_text.AsSpan(at).StartsWith(_quoting.Quote))
            return StringEnd(at);
        return _text[at] switch
        {
            '{' => ContainerEnd(at, '}', isObject: true),
            '[' => ContainerEnd(at, ']', isObject: false),
            _ => LiteralEnd(at),
        };
    }

    /// <summary>The index after the closing quote of the string opened here, or -1 (no closing quote on the line).</summary>
    private int StringEnd(int at)
    {
        var quote = _quoting.Quote;
        var escape = _quoting.Escape;
        var i = at + quote.Length;
        while (i < _text.Length)
        {
            var rest = _text.AsSpan(i);
            if (rest[0] is '\n' or '\r')
                return -1;
            if (rest.StartsWith(escape))
            {
                i += escape.Length;
                var escaped = _text.AsSpan(i);
                i += escaped.StartsWith(quote) ? quote.Length : escaped.StartsWith(escape) ? escape.Length : 1;
                continue;
            }
            if (rest.StartsWith(quote))
                return i + quote.Length;
            i++;
        }
        return -1;
    }

    private int ContainerEnd(int at, char close, bool isObject)
    {
        var i = SkipWhitespace(at + 1);
        if (IsAt(i, close))
            return i + 1;
        while (true)
        {
            if (isObject)
            {
                if (!_text.AsSpan(i).StartsWith(_quoting.Quote))
                    return -1;
                i = StringEnd(i);
                if (i < 0)
                    return -1;
                i = SkipWhitespace(i);
                if (!IsAt(i, ':'))
                    return -1;
                i = SkipWhitespace(i + 1);
            }
            i = ValueEnd(i);
            if (i < 0)
                return -1;
            i = SkipWhitespace(i);
            if (IsAt(i, close))
                return i + 1;
            if (!IsAt(i, ','))
                return -1;
            i = SkipWhitespace(i + 1);
        }
    }

    /// <summary>A number, true, false or null: up to the next separator.</summary>
    private int LiteralEnd(int at)
    {
        var i = at;
        while (i < _text.Length && !char.IsWhiteSpace(_text[i]) && _text[i] is not (',' or '}' or ']' or '"' or '\\'))
            i++;
        return i > at ? i : -1;
    }

    private int SkipWhitespace(int at)
    {
        var i = at;
        while (i < _text.Length)
        {
            if (char.IsWhiteSpace(_text[i]))
                i++;
            else if (_quoting.EscapedWhitespace && _text[i] == '\\' && i + 1 < _text.Length && _text[i + 1] is 'n' or 'r' or 't')
                i += 2;
            else
                break;
        }
        return i;
    }

    private int LineEnd(int at)
    {
        var end = _text.IndexOfAny(['\n', '\r'], Math.Min(at, _text.Length));
        return end < 0 ? _text.Length : end;
    }

    private bool IsAt(int at, char c) => at < _text.Length && _text[at] == c;
}
