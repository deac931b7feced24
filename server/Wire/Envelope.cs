using System.Text.Json;

namespace Nuvaro.Server.Wire;

/// <summary>The body of every reply: {"code":…,"message":…,"model":…}, with a missing message or model left out.</summary>
public static class Envelope
{
    public static byte[] Write(ResultCode code, string? message = null, object? model = null) =>
        JsonSerializer.SerializeToUtf8Bytes(new Body((int)code, message, model), ServerJson.Options);

    /// <summary>The "code" member of a reply body, or null when the body is no envelope.</summary>
    public static int? ReadCode(ReadOnlySpan<byte> body)
    {
        try
        {
            var reader = new Utf8JsonReader(body);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isCode = reader.ValueTextEquals("code"u8);
                if (!reader.Read())
                    return null;
                if (isCode)
                    return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var code) ? code : null;
                reader.Skip();
            }
        }
        catch (JsonException)
        {
        }
        return null;
    }

    private sealed record Body(int Code, string? Message, object? Model);
}
