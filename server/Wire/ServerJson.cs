using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nuvaro.Server.Wire;

/// <summary>
/// The one JSON form of the server, for HTTP replies, request bodies, hub payloads and the state file: camelCase
/// names, enums as numbers, nulls left out, date-times in UTC with a "Z".
/// </summary>
public static class ServerJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    public static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions { TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };
        Configure(options);
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Applies the server's settings to options made elsewhere (the hub protocol's).</summary>
    public static void Configure(JsonSerializerOptions options)
    {
        options.PropertyNamingPolicy = JsonNamingPolicy.CamelCase;
        options.DictionaryKeyPolicy = null;
        options.PropertyNameCaseInsensitive = true;
        options.DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull;
        options.NumberHandling = JsonNumberHandling.Strict;
        options.UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip;
        options.Converters.Add(new UtcDateTimeConverter());
    }
}
