namespace Nuvaro.Engine.Platform;

/// <summary>Key-value preferences kept in the data folder; every write is persisted atomically.</summary>
public interface IPreferences
{
    bool HasKey(string key);
    string? GetString(string key, string? defaultValue = null);
    void SetString(string key, string value);
    void DeleteKey(string key);
}
