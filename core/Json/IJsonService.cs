namespace Nuvaro.Core.Json;

/// <summary>The one JSON writer and reader of the application.</summary>
public interface IJsonService
{
    T? Deserialize<T>(string value);
    object? Deserialize(string value, Type type);
    string Serialize(object? value);
}
