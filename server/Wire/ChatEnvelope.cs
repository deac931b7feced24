using System.Text.Json;
using System.Text.Json.Nodes;

namespace Nuvaro.Server.Wire;

/// <summary>
/// The message form both chats carry: a JSON object {"type": 0 text or 1 sticker, "value": the payload written as
/// JSON text}, the payload {"text": …} or {"id": …}. The server stores and forwards the text as sent once it has
/// checked that it is one.
/// </summary>
public static class ChatEnvelope
{
    public const int Text = 0;
    public const int Sticker = 1;
    public const int LongestEnvelope = 2000;
    public const int LongestText = 500;

    public static bool IsValid(string? message)
    {
        if (string.IsNullOrEmpty(message) || message.Length > LongestEnvelope)
            return false;
        try
        {
            if (JsonNode.Parse(message) is not JsonObject envelope
                || envelope["type"] is not JsonValue type || !type.TryGetValue<int>(out var kind)
                || envelope["value"] is not JsonValue value || !value.TryGetValue<string>(out var payloadText)
                || JsonNode.Parse(payloadText) is not JsonObject payload)
                return false;
            return kind switch
            {
                Text => payload["text"] is null || (payload["text"] is JsonValue t && t.TryGetValue<string>(out var text) && text.Length <= LongestText),
                Sticker => payload["id"] is JsonValue id && id.TryGetValue<int>(out _),
                _ => false,
            };
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public static string OfText(string text) => Write(Text, JsonSerializer.Serialize(new { text }));

    public static string OfSticker(int id) => Write(Sticker, JsonSerializer.Serialize(new { id }));

    private static string Write(int type, string value) => JsonSerializer.Serialize(new { type, value });
}
