/*
 * Loads an embedded JSON resource by name and deserializes it to the requested type, throwing
 * instead of returning null.
 */
using System.Text.Json;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Content;

/// <summary>The server's own data files, embedded in the assembly as "data/{name}".</summary>
public static class ContentFile
{
    public static T Read<T>(string name)
    {
        using var stream = typeof(ContentFile).Assembly.GetManifestResourceStream("data/" + name)
            ?? throw new InvalidOperationException($"The server has no data file '{name}'.");
        // Null comes back for the JSON literal null; malformed text throws JsonException before
        // this check.
        return JsonSerializer.Deserialize<T>(stream, ServerJson.Options)
            ?? throw new InvalidDataException($"The data file '{name}' is empty.");
    }
}
