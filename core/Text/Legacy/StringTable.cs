using Nuvaro.Core.Json;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.Text.Legacy;

/// <summary>One key/value text of a <see cref="StringTable"/>; the empty item has neither.</summary>
public readonly record struct StringItem(string? key, string? value);

/// <summary>
/// A key/value text table authored as an asset. <see cref="instance"/> is the table shipped as the resource
/// "StringTable" (the JSON file <see cref="ResourcePath"/> of the shipped-assets folder).
/// </summary>
public sealed class StringTable
{
    public const string ResourceName = "StringTable";
    public const string ResourcePath = "resources/" + ResourceName + ".json";

    private static StringTable? _instance;
    private static string? _assetsFolder;

    /// <summary>
    /// The shipped table, read on first use and read again after <see cref="Release"/>; null while the resource is
    /// not shipped (it is looked for again on the next use). A resource that is not a table raises.
    /// </summary>
    public static StringTable? instance => _instance ??= Load();

    /// <summary>Reads resources from these folders' shipped assets from now on (the app's folders; tests' own).</summary>
    public static void UseAssets(AppFolders folders)
    {
        ArgumentNullException.ThrowIfNull(folders);
        _assetsFolder = folders.AssetsFolder;
        _instance = null;
    }

    /// <summary>Forgets the loaded table; the next use of <see cref="instance"/> reads it again.</summary>
    public static void Release() => _instance = null;

    /// <summary>Reads a table from JSON text with the members <c>defaultKey</c> and <c>items</c> (each with <c>key</c> and <c>value</c>).</summary>
    public static StringTable Parse(string json)
    {
        StringTable? table;
        try
        {
            table = new JsonService().Deserialize<StringTable>(json);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            throw new InvalidDataException("The string table is not valid JSON: " + e.Message, e);
        }
        return table ?? throw new InvalidDataException("The string table is empty.");
    }

    private static StringTable? Load()
    {
        var folder = _assetsFolder ?? AppFolders.ShippedAssetsFolder();
        var path = Path.Combine(folder, ResourcePath);
        return File.Exists(path) ? Parse(File.ReadAllText(path)) : null;
    }

    public string defaultKey { get; init; } = string.Empty;
    public StringItem[] items { get; init; } = [];

    /// <summary>The first item whose key equals the name ignoring case, or the empty item.</summary>
    public StringItem GetItem(string? name)
    {
        if (name is null)
            return default;
        var wanted = name.ToLowerInvariant();
        foreach (var item in items)
        {
            if (item.key is not null && item.key.ToLowerInvariant() == wanted)
                return item;
        }
        return default;
    }

    /// <summary>
    /// The value under the key (an empty key stands for <see cref="defaultKey"/>); the default text only when
    /// the table has no such key, and null when it has neither.
    /// </summary>
    public string? Get(string? key, string? defaultText = null)
    {
        if (string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(defaultKey))
            key = defaultKey;
        var item = GetItem(key);
        if (item.key is not null)
            return item.value;
        return string.IsNullOrEmpty(defaultText) ? null : defaultText;
    }
}
