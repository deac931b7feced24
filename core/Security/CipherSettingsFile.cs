using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Nuvaro.Core.Securtiy;

/// <summary>Reads <see cref="CipherSettings"/> from the configuration file (assets/config/cipher.json).</summary>
public static class CipherSettingsFile
{
    public const string RelativePath = "config/cipher.json";

    public static CipherSettings Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Reads the settings from the shipped-assets folder.</summary>
    public static CipherSettings LoadFromAssets(string assetsFolder) => Load(Path.Combine(assetsFolder, RelativePath));

    public static CipherSettings Parse(string json)
    {
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonReaderException e)
        {
            // The reader's message quotes the offending text, which may be a secret.
            throw new InvalidDataException($"The cipher settings are not valid JSON (line {e.LineNumber}).");
        }

        return new CipherSettings(
            Read(root, "deviceIdPassword"),
            Read(root, "salt"),
            Read(root, "vector"),
            Read(root, "fallbackPassword"));
    }

    private static string Read(JObject root, string name) =>
        root[name] is JValue { Type: JTokenType.String } value
            ? (string)value!
            : throw new InvalidDataException($"The cipher settings lack the text '{name}'.");
}
