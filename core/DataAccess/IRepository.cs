using Nuvaro.Domain;

namespace Nuvaro.DataAccess;

/// <summary>The only way the application reads and writes its local records.</summary>
public interface IRepository
{
    void Delete<T>(T value) where T : Entity;
    void DeleteAll<T>(T[]? entities) where T : Entity;
    T? Get<T>(string id, T? defaultValue) where T : Entity;
    List<T> GetAll<T>() where T : Entity;
    T Insert<T>(T value) where T : Entity;
    T Update<T>(T value) where T : Entity;
}
