using System.Text;
using Newtonsoft.Json;

namespace Nuvaro.StandInServer;

/// <summary>One request as the stand-in received it; also the journal's entry.</summary>
public sealed class StandInRequest
{
    private static readonly JsonSerializerSettings ReadSettings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
    };

    public StandInRequest(
        string method,
        string rawTarget,
        string? apiVersion,
        string? routePath,
        IReadOnlyList<KeyValuePair<string, string>> headers,
        byte[] body)
    {
        Method = method;
        RawTarget = rawTarget;
        ApiVersion = apiVersion;
        RoutePath = routePath;
        Headers = headers;
        Body = body;
        var queryStart = rawTarget.IndexOf('?');
        RawPath = queryStart < 0 ? rawTarget : rawTarget[..queryStart];
        RawQuery = queryStart < 0 ? null : rawTarget[queryStart..];
        Query = ParseQuery(RawQuery);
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

    /// <summary>The body read as JSON; null for a body that is blank (a POST without a record sends one space).</summary>
    public T? ReadJson<T>()
    {
        var text = BodyText;
        return string.IsNullOrWhiteSpace(text) ? default : JsonConvert.DeserializeObject<T>(text, ReadSettings);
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
            pairs.Add(new KeyValuePair<string, string>(Uri.UnescapeDataString(key), Uri.UnescapeDataString(value)));
        }
        return pairs;
    }
}
