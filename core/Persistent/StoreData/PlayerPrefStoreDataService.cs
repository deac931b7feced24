using System.Globalization;
using System.Runtime.CompilerServices;
using Nuvaro.Core.Json;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.Persistent.StoreData;

/// <summary>
/// Keeps each record as a JSON text in the engine's key-value preferences under "{name}-{id}", with the ids
/// of each name listed under "{name}.entitiyList" in the order they were first saved. Safe from any thread, like the
/// preferences themselves: changes of an id list and its records are made one at a time for each set of preferences,
/// so concurrent saves never lose an id.
/// </summary>
public sealed class PlayerPrefStoreDataService : IStoreDataService
{
    public const string ENTITY_NAME_FORMAT = "{0}-{1}";

    private readonly IJsonService _serializationService;
    private readonly IPreferences _preferences;
    private readonly EntitiyList _entitiyList;

    public PlayerPrefStoreDataService(IJsonService serializationService, IPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(serializationService);
        ArgumentNullException.ThrowIfNull(preferences);
        _serializationService = serializationService;
        _preferences = preferences;
        _entitiyList = new EntitiyList(serializationService, preferences);
    }

    public void Delete(string entityName, string entityId)
    {
        lock (_entitiyList.Gate)
        {
            _preferences.DeleteKey(KeyOf(entityName, entityId));
            _entitiyList.Remove(entityName, entityId);
        }
    }

    public void DeleteAll(string entityName, Func<string, bool>? entityIdFilter)
    {
        lock (_entitiyList.Gate)
        {
            foreach (var id in _entitiyList.GetAll(entityName))
            {
                if (entityIdFilter is null || entityIdFilter(id))
                {
                    Delete(entityName, id);
                }
            }
        }
    }

    public T? Load<T>(string entityName, string entityId, T? defaultValue)
    {
        var key = KeyOf(entityName, entityId);
        if (!_preferences.HasKey(key))
        {
            return defaultValue;
        }

        var text = _preferences.GetString(key);
        return text is null ? defaultValue : _serializationService.Deserialize<T>(text);
    }

    public List<T> LoadAll<T>(string entityName)
    {
        var records = new List<T>();
        foreach (var id in _entitiyList.GetAll(entityName))
        {
            var record = Load<T>(entityName, id, default);
            if (record is not null)
            {
                records.Add(record);
            }
        }

        return records;
    }

    public void Save<T>(string entityName, string entityId, T value)
    {
        ArgumentNullException.ThrowIfNull(entityId);
        var text = _serializationService.Serialize(value);
        lock (_entitiyList.Gate)
        {
            _entitiyList.Add(entityName, entityId);
            _preferences.SetString(KeyOf(entityName, entityId), text);
        }
    }

    private static string KeyOf(string entityName, string entityId)
    {
        ArgumentNullException.ThrowIfNull(entityName);
        ArgumentNullException.ThrowIfNull(entityId);
        return string.Format(CultureInfo.InvariantCulture, ENTITY_NAME_FORMAT, entityName, entityId);
    }

    /// <summary>
    /// The list of stored ids of each entity name, kept as a JSON array of texts. Each change reads, edits and writes
    /// the list under one gate per set of preferences (every list over the same preferences shares it).
    /// </summary>
    public sealed class EntitiyList
    {
        public const string ENTITY_LIST_FORMAT = "{0}.entitiyList";

        private static readonly ConditionalWeakTable<IPreferences, Lock> Gates = new();

        private readonly IJsonService _serializationService;
        private readonly IPreferences _preferences;

        public EntitiyList(IJsonService serializationService, IPreferences preferences)
        {
            ArgumentNullException.ThrowIfNull(preferences);
            _serializationService = serializationService;
            _preferences = preferences;
            Gate = Gates.GetValue(preferences, _ => new Lock());
        }

        /// <summary>Held while a list (and the records it names) changes.</summary>
        internal Lock Gate { get; }

        public List<string> GetAll(string name)
        {
            var text = _preferences.GetString(KeyOf(name));
            return string.IsNullOrEmpty(text) ? [] : _serializationService.Deserialize<List<string>>(text) ?? [];
        }

        public void Add(string name, string id)
        {
            lock (Gate)
            {
                var ids = GetAll(name);
                if (ids.Contains(id, StringComparer.Ordinal))
                {
                    return;
                }

                ids.Add(id);
                Write(name, ids);
            }
        }

        public void Remove(string name, string id)
        {
            lock (Gate)
            {
                var ids = GetAll(name);
                var index = ids.FindIndex(existing => string.Equals(existing, id, StringComparison.Ordinal));
                if (index < 0)
                {
                    return;
                }

                ids.RemoveAt(index);
                Write(name, ids);
            }
        }

        private void Write(string name, List<string> ids) =>
            _preferences.SetString(KeyOf(name), _serializationService.Serialize(ids));

        private static string KeyOf(string name)
        {
            ArgumentNullException.ThrowIfNull(name);
            return string.Format(CultureInfo.InvariantCulture, ENTITY_LIST_FORMAT, name);
        }
    }
}
