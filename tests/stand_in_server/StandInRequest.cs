using Newtonsoft.Json;
using Nuvaro.Server.Pipeline;

namespace Nuvaro.StandInServer;

/// <summary>One request as the server received it, as the journal keeps it; the body can be read the client's way.</summary>
public sealed class StandInRequest
{
    private static readonly JsonSerializerSettings ReadSettings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
    };

    private readonly ServerRequest _request;

    public StandInRequest(ServerRequest request) => _request = request;

    public string Method => _request.Method;

    /// <summary>Path and query exactly as they came on the request line.</summary>
    public string RawTarget => _request.RawTarget;

    public string RawPath => _request.RawPath;

    /// <summary>The query with its leading "?", or null when the target had none.</summary>
    public string? RawQuery => _request.RawQuery;

    /// <summary>The text between "/api/v" and the next "/", or null for a target outside the API.</summary>
    public string? ApiVersion => _request.ApiVersion;

    /// <summary>The path after "/api/v{version}/", for example "Accounts/Create"; null outside the API.</summary>
    public string? RoutePath => _request.RoutePath;

    /// <summary>The query pairs, decoded, in order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Query => _request.Query;

    public IReadOnlyList<KeyValuePair<string, string>> Headers => _request.Headers;

    public byte[] Body => _request.Body;

    public string BodyText => _request.BodyText;

    /// <summary>The value of a header (names compared ignoring case), or null.</summary>
    public string? Header(string name) => _request.Header(name);

    /// <summary>The first value of a query key (exact case), or null.</summary>
    public string? QueryValue(string key) => _request.QueryValue(key);

    /// <summary>The body read as JSON; null for a body that is blank (a POST without a record sends one space).</summary>
    public T? ReadJson<T>()
    {
        var text = BodyText;
        return string.IsNullOrWhiteSpace(text) ? default : JsonConvert.DeserializeObject<T>(text, ReadSettings);
    }
}
