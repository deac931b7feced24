using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.Tests.Persistent;

/// <summary>Preferences held in a dictionary, so tests can read exactly what was written under each key.</summary>
public sealed class InMemoryPreferences : IPreferences
{
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);

    public string? GetString(string key, string? defaultValue = null) => Values.GetValueOrDefault(key, defaultValue!);

    public void SetString(string key, string value) => Values[key] = value;

    public void DeleteKey(string key) => Values.Remove(key);
}
