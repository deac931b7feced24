using System.Text.Json;
using System.Text.Json.Nodes;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.State;

/// <summary>
/// All state of the server, one instance per kind of part. A snapshot holds every part as JSON; a part is read from
/// the snapshot the first time it is asked for, and parts nobody asked for are written back unchanged.
/// </summary>
public sealed class ServerState
{
    public const int SnapshotFormat = 1;

    private readonly Dictionary<string, JsonNode?> _unread;
    private readonly Dictionary<string, object> _parts = new(StringComparer.Ordinal);

    private ServerState(Dictionary<string, JsonNode?> unread) => _unread = unread;

    public static ServerState Empty() => new(new Dictionary<string, JsonNode?>(StringComparer.Ordinal));

    public T Part<T>() where T : class, IStatePart, new()
    {
        if (_parts.TryGetValue(T.PartName, out var part))
            return (T)part;
        var created = _unread.Remove(T.PartName, out var json) && json is not null
            ? json.Deserialize<T>(ServerJson.Options) ?? new T()
            : new T();
        _parts[T.PartName] = created;
        return created;
    }

    /// <summary>
    /// Reads every part of the given kinds now, so a snapshot whose part does not fit its kind is refused when it is
    /// loaded rather than on some later request. Throws <see cref="InvalidDataException"/>.
    /// </summary>
    public void ReadParts(IEnumerable<Type> partTypes)
    {
        var read = typeof(ServerState).GetMethod(nameof(Part))!;
        foreach (var type in partTypes)
        {
            try
            {
                read.MakeGenericMethod(type).Invoke(this, null);
            }
            catch (System.Reflection.TargetInvocationException e) when (e.InnerException is JsonException json)
            {
                throw new InvalidDataException($"its part of {type.Name} does not fit ({json.Message})", json);
            }
        }
    }

    /// <summary>Every kind of part this assembly declares.</summary>
    public static IReadOnlyList<Type> DeclaredPartTypes { get; } = typeof(ServerState).Assembly.GetTypes()
        .Where(t => typeof(IStatePart).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
        .ToArray();

    /// <summary>The whole state as the snapshot's JSON bytes.</summary>
    public byte[] ToSnapshot()
    {
        var parts = new JsonObject();
        foreach (var (name, json) in _unread)
            parts[name] = json?.DeepClone();
        foreach (var (name, part) in _parts)
            parts[name] = JsonSerializer.SerializeToNode(part, part.GetType(), ServerJson.Options);
        var root = new JsonObject { ["format"] = SnapshotFormat, ["parts"] = parts };
        return JsonSerializer.SerializeToUtf8Bytes(root, ServerJson.Options);
    }

    /// <summary>Reads a snapshot; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static ServerState FromSnapshot(ReadOnlySpan<byte> snapshot)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(snapshot);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON (line {e.LineNumber + 1})", e);
        }
        if (root is not JsonObject obj || obj["format"]?.GetValueKind() != JsonValueKind.Number || obj["parts"] is not JsonObject parts)
            throw new InvalidDataException("not a state snapshot");
        if (obj["format"]!.GetValue<int>() != SnapshotFormat)
            throw new InvalidDataException("a snapshot of another format");
        var unread = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        foreach (var (name, json) in parts)
            unread[name] = json?.DeepClone();
        return new ServerState(unread);
    }
}
