using Nuvaro.DataAccess;
using Nuvaro.Domain;
using Nuvaro.Domain.PendingRequests;

namespace Nuvaro.TestKit;

/// <summary>
/// A repository over a dictionary that keeps records as JSON text, so a record read back is a new object (like the
/// file store) and a test can plant an unreadable one.
/// </summary>
public sealed class InMemoryRepository : IRepository
{
    private readonly Dictionary<(Type Type, string Id), string> _records = [];

    /// <summary>When set, reading raises as an unreadable store does.</summary>
    public bool FailReads { get; set; }

    public int Writes { get; private set; }

    /// <summary>When set, deleting raises as a locked or read-only file does.</summary>
    public bool FailDeletes { get; set; }

    public int Count<T>() where T : Entity => _records.Keys.Count(k => k.Type == typeof(T));

    public void Delete<T>(T value) where T : Entity
    {
        if (FailDeletes)
            throw new IOException("record file locked");
        _records.Remove((typeof(T), value.entityId!));
    }

    public void DeleteAll<T>(T[]? entities) where T : Entity
    {
        var ids = entities is { Length: > 0 } ? entities.Select(e => e.entityId).ToHashSet() : null;
        foreach (var key in _records.Keys.Where(k => k.Type == typeof(T) && (ids is null || ids.Contains(k.Id))).ToArray())
            _records.Remove(key);
    }

    public T? Get<T>(string id, T? defaultValue) where T : Entity =>
        _records.TryGetValue((typeof(T), id), out var json) ? Read<T>(json) : defaultValue;

    public List<T> GetAll<T>() where T : Entity =>
        _records.Where(r => r.Key.Type == typeof(T)).Select(r => Read<T>(r.Value)).ToList();

    public T Insert<T>(T value) where T : Entity
    {
        value.entityId = Guid.NewGuid().ToString("D");
        return Update(value);
    }

    public T Update<T>(T value) where T : Entity
    {
        Writes++;
        _records[(typeof(T), value.entityId!)] = Newtonsoft.Json.JsonConvert.SerializeObject(value);
        return value;
    }

    /// <summary>Plants a record as raw JSON, as if another run had written it.</summary>
    public void Plant<T>(string entityId, string json) where T : Entity => _records[(typeof(T), entityId)] = json;

    public void Plant(PendingRequest record)
    {
        record.entityId ??= Guid.NewGuid().ToString("D");
        _records[(typeof(PendingRequest), record.entityId)] = Newtonsoft.Json.JsonConvert.SerializeObject(record);
    }

    private T Read<T>(string json)
    {
        if (FailReads)
            throw new IOException("store unreadable");
        return Newtonsoft.Json.JsonConvert.DeserializeObject<T>(json) ?? throw new IOException("record unreadable");
    }
}
