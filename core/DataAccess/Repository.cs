/*
 * Resolves the store and entity name for the record type on each call, then hands the work to that
 * store. Insert and Update differ only in how they treat the id before both go through Save. The
 * type argument, not the object's runtime class, selects the configuration, and an unconfigured
 * type throws.
 */
using Nuvaro.Domain;

namespace Nuvaro.DataAccess;

/// <summary>Reads and writes the local records through the store that the configuration names for each type.</summary>
public sealed class Repository : IRepository
{
    private readonly DataAccessConfiguration _dataAccessConfiguration;

    public Repository(DataAccessConfiguration dataAccessConfiguration)
    {
        ArgumentNullException.ThrowIfNull(dataAccessConfiguration);
        _dataAccessConfiguration = dataAccessConfiguration;
    }

    public void Delete<T>(T value) where T : Entity
    {
        ArgumentNullException.ThrowIfNull(value);
        var config = _dataAccessConfiguration.GetConfig<T>();
        config.storeDataService.Delete(config.entityName, value.entityId!);
    }

    public void DeleteAll<T>(T[]? entities) where T : Entity
    {
        var config = _dataAccessConfiguration.GetConfig<T>();
        // An empty array counts as null: the store gets no id filter, so a caller whose selection
        // came out empty does not get a no-op.
        if (entities is null || entities.Length == 0)
        {
            config.storeDataService.DeleteAll(config.entityName, null);
            return;
        }

        // Null entities and null ids are dropped. If none remain, the filter is still passed but
        // accepts no id, unlike the null filter above.
        var ids = entities.Select(entity => entity?.entityId).OfType<string>().ToHashSet(StringComparer.Ordinal);
        config.storeDataService.DeleteAll(config.entityName, ids.Contains);
    }

    public T? Get<T>(string id, T? defaultValue) where T : Entity
    {
        var config = _dataAccessConfiguration.GetConfig<T>();
        return config.storeDataService.Load(config.entityName, id, defaultValue);
    }

    public List<T> GetAll<T>() where T : Entity
    {
        var config = _dataAccessConfiguration.GetConfig<T>();
        return config.storeDataService.LoadAll<T>(config.entityName);
    }

    public T Insert<T>(T value) where T : Entity
    {
        ArgumentNullException.ThrowIfNull(value);
        // Replaces any id the object already has and changes the caller's instance, so inserting
        // one object twice saves it under two ids.
        value.entityId = Guid.NewGuid().ToString("D");
        Save(value);
        return value;
    }

    public T Update<T>(T value) where T : Entity
    {
        ArgumentNullException.ThrowIfNull(value);
        // Only the presence of an id is checked, not whether a record with it is already stored.
        if (string.IsNullOrEmpty(value.entityId))
        {
            throw new ArgumentException("entityIs is invalid.");
        }

        Save(value);
        return value;
    }

    private void Save<T>(T value) where T : Entity
    {
        var config = _dataAccessConfiguration.GetConfig<T>();
        config.storeDataService.Save(config.entityName, value.entityId!, value);
    }
}
