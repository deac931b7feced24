using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Nuvaro.Core.Json;

/// <summary>
/// Writes compact JSON with the declared member names, leaves nulls out and only writes members that can be
/// written back; reads tolerantly (unknown members skipped, a JSON null keeps the constructed value).
/// Dates keep the text form and kind they came with: nothing is converted between time zones.
/// </summary>
public sealed class JsonService : IJsonService
{
    private readonly JsonSerializerSettings _serializeOptions;
    private readonly JsonSerializerSettings _deserializeOptions;

    public JsonService()
    {
        _serializeOptions = new JsonSerializerSettings
        {
            NullValueHandling = NullValueHandling.Ignore,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            ContractResolver = new WritablePropertiesOnlyResolver(),
            DateParseHandling = DateParseHandling.None,
            DateTimeZoneHandling = DateTimeZoneHandling.RoundtripKind,
            DateFormatHandling = DateFormatHandling.IsoDateFormat,
            Formatting = Formatting.None,
        };
        _deserializeOptions = new JsonSerializerSettings
        {
            NullValueHandling = NullValueHandling.Ignore,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            DateParseHandling = DateParseHandling.None,
            DateTimeZoneHandling = DateTimeZoneHandling.RoundtripKind,
        };
    }

    public T? Deserialize<T>(string value)
    {
        RejectBlank(value);
        return JsonConvert.DeserializeObject<T>(value, _deserializeOptions);
    }

    public object? Deserialize(string value, Type type)
    {
        RejectBlank(value);
        return JsonConvert.DeserializeObject(value, type, _deserializeOptions);
    }

    public string Serialize(object? value) => JsonConvert.SerializeObject(value, _serializeOptions);

    // The serialiser reads a text without any token as null; a blank text is not JSON, so it is refused like any
    // other malformed text instead of passing for a record that was read.
    private static void RejectBlank(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!string.IsNullOrWhiteSpace(value))
            return;
        var (line, position) = EndOf(value);
        throw new JsonReaderException(
            $"No JSON content found. Path '', line {line}, position {position}.", string.Empty, line, position, null);
    }

    private static (int line, int position) EndOf(string value)
    {
        var line = 1;
        var position = 0;
        foreach (var character in value)
        {
            if (character == '\n')
            {
                line++;
                position = 0;
            }
            else
            {
                position++;
            }
        }
        return (line, position);
    }

    /// <summary>Drops every member that cannot be written (no setter, computed values); keeps the default order.</summary>
    public sealed class WritablePropertiesOnlyResolver : DefaultContractResolver
    {
        protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
        {
            var properties = base.CreateProperties(type, memberSerialization);
            return properties.Where(p => p.Writable).ToList();
        }
    }
}
