namespace Nuvaro.Core.Persistent.StoreData;

/// <summary>A store of records addressed by entity name and entity id.</summary>
public interface IStoreDataService
{
    void Delete(string entityName, string entityId);
    void DeleteAll(string entityName, Func<string, bool>? entityIdFilter);
    T? Load<T>(string entityName, string entityId, T? defaultValue);
    List<T> LoadAll<T>(string entityName);
    void Save<T>(string entityName, string entityId, T value);
}
