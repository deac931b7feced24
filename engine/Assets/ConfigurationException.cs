namespace Nuvaro.Engine.Assets;

/// <summary>
/// A configuration file is missing, is not valid JSON, or lacks a key its record needs. Raised while the app composes
/// its services, so start-up stops with this message instead of failing later on a missing value.
/// The message names the file and the key, never a value (some files hold secrets).
/// </summary>
public sealed class ConfigurationException : Exception
{
    public ConfigurationException(string file, string? key, string problem, Exception? inner = null)
        : base(key is null ? $"Configuration file '{file}': {problem}" : $"Configuration file '{file}', key '{key}': {problem}", inner)
    {
        File = file;
        Key = key;
    }

    public string File { get; }

    /// <summary>JSON path of the key at fault (for example "details[3].title"); null when the whole file is at fault.</summary>
    public string? Key { get; }
}
