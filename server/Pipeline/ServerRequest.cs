using System.Text;

namespace Nuvaro.Server.Pipeline;

/// <summary>One HTTP request as the server received it: method, target exactly as sent, headers and body bytes.</summary>
public sealed class ServerRequest
{
    private const string ApiPrefix = "/api/v";

    public ServerRequest(string method, string rawTarget, IReadOnlyList<KeyValuePair<string, string>> headers, byte[] body)
    {
        Method = method;
        RawTarget = rawTarget;
        Headers = headers;
        Body = body;
        var queryStart = rawTarget.IndexOf('?');
        RawPath = queryStart < 0 ? rawTarget : rawTarget[..queryStart];
        RawQuery = queryStart < 0 ? null : rawTarget[queryStart..];
        Query = ParseQuery(RawQuery);
        (ApiVersion, RoutePath) = SplitApiPath(RawPath);
    }

    public string Method { get; }

    /// <summary>Path and query exactly as they came on the request line.</summary>
    public string RawTarget { get; }

    public string RawPath { get; }

    /// <summary>The query with its leading "?", or null when the target had none.</summary>
    public string? RawQuery { get; }

    /// <summary>The text between "/api/v" and the next "/", or null for a target outside the API.</summary>
    public string? ApiVersion { get; }

    /// <summary>The path after "/api/v{version}/", for example "Accounts/Create"; null outside the API.</summary>
    public string? RoutePath { get; }

    /// <summary>The query pairs, decoded, in order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Query { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

    public byte[] Body { get; }

    public string BodyText => Encoding.UTF8.GetString(Body);

    /// <summary>The value of a header (names compared ignoring case), or null.</summary>
    public string? Header(string name)
    {
        foreach (var header in Headers)
        {
            if (string.Equals(header.Key, name, StringComparison.OrdinalIgnoreCase))
                return header.Value;
        }
        return null;
    }

    /// <summary>The first value of a query key (exact case), or null.</summary>
    public string? QueryValue(string key)
    {
        foreach (var pair in Query)
        {
            if (pair.Key == key)
                return pair.Value;
        }
        return null;
    }

    private static List<KeyValuePair<string, string>> ParseQuery(string? rawQuery)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        if (string.IsNullOrEmpty(rawQuery) || rawQuery.Length == 1)
            return pairs;
        foreach (var part in rawQuery[1..].Split('&'))
        {
            var equals = part.IndexOf('=');
            var key = equals < 0 ? part : part[..equals];
            var value = equals < 0 ? "" : part[(equals + 1)..];
            pairs.Add(new KeyValuePair<string, string>(Unescape(key), Unescape(value)));
        }
        return pairs;
    }

    private static string Unescape(string text)
    {
        try
        {
            return Uri.UnescapeDataString(text);
        }
        catch (UriFormatException)
        {
            return text;
        }
    }

    /// <summary>"/api/v3/Games/GetGame" gives ("3", "Games/GetGame"); anything else gives nulls.</summary>
    private static (string? Version, string? RoutePath) SplitApiPath(string path)
    {
        if (!path.StartsWith(ApiPrefix, StringComparison.OrdinalIgnoreCase))
            return (null, null);
        var slash = path.IndexOf('/', ApiPrefix.Length);
        if (slash < 0 || slash == path.Length - 1)
            return (null, null);
        return (path[ApiPrefix.Length..slash], Unescape(path[(slash + 1)..]));
    }
}
