/*
 * Turns a JSON file into a configuration record in two passes over one parsed document. Load first
 * runs Check, which walks the record type by reflection beside the JSON and carries a key path for
 * its messages; only then does the serializer build the record, through converters that call back
 * into the loader for clips and pictures. The passes share _pictures, filled by the check and used
 * up by the converters, and _currentFile, which is set only while the serializer runs. Both belong
 * to the Load in progress, so calls on one loader must not overlap.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Nuvaro.Engine.Audio;
using SkiaSharp;

namespace Nuvaro.Engine.Assets;

/// <summary>
/// Reads configuration records from JSON files in the assets' config folder. Keys are the member names exactly;
/// every public field and settable property must be present (unless marked <see cref="OptionalKeyAttribute"/>),
/// non-nullable references must not be null, nested records and lists are checked the same way.
/// A sound clip and a <see cref="Picture"/> are written as a path under the assets folder and must exist and be readable.
/// </summary>
public sealed class ConfigurationLoader
{
    public const string ConfigFolderName = "config";

    private readonly JsonSerializerOptions _options;
    /// <summary>
    /// Reads the nullable annotations of members, since a Type alone does not tell string from
    /// string?.
    /// </summary>
    private readonly NullabilityInfoContext _nullability = new();

    public ConfigurationLoader(string assetsFolder)
    {
        AssetsFolder = assetsFolder;
        // These settings must agree with the first pass. Check looks names up with exact case and
        // counts public fields as members, so the serializer has to do the same, and comments and
        // trailing commas must be allowed here as in Load's document options.
        _options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.Strict,
        };
        _options.Converters.Add(new AudioClipConverter(this));
        _options.Converters.Add(new PictureConverter(this));
    }

    public string AssetsFolder { get; }

    public string ConfigFolder => Path.Combine(AssetsFolder, ConfigFolderName);

    /// <summary>Reads and checks one record. Throws <see cref="ConfigurationException"/> naming the file and key at fault.</summary>
    public T Load<T>(string fileName) where T : class
    {
        // The name used in messages: relative, with a forward slash on each platform, for example
        // "config/audio.json".
        var shown = $"{ConfigFolderName}/{fileName}";
        var path = Path.Combine(ConfigFolder, fileName);
        if (!File.Exists(path)) throw new ConfigurationException(shown, null, "the file is missing.");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigurationException(shown, null, "the file cannot be read.", e);
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
        }
        catch (JsonException e)
        {
            throw new ConfigurationException(shown, null, $"not valid JSON (line {e.LineNumber + 1}).");
        }
        using (document)
        {
            // A check that throws leaves before the try below and its finally, so pictures from a
            // failed earlier load may still be here.
            _pictures.Clear();
            // Must come before deserializing: the serializer would leave a missing member at its
            // default without complaint, and the picture converter can only hand out what this
            // pass has decoded.
            Check(typeof(T), document.RootElement, "", shown);
            _currentFile = shown;
            try
            {
                return document.RootElement.Deserialize<T>(_options)
                       ?? throw new ConfigurationException(shown, null, "the file holds null.");
            }
            catch (JsonException e)
            {
                // Plain values of the wrong type, such as text where a number belongs, surface
                // here, because Check does not look into them.
                throw new ConfigurationException(shown, Trim(e.Path), "the value has the wrong type.");
            }
            catch (InvalidOperationException e)
            {
                throw new ConfigurationException(shown, null, "the record cannot be built from it.", e);
            }
            finally
            {
                _currentFile = null;
                // Empties only the table. The images are not disposed, as the returned record now
                // holds them.
                _pictures.Clear();
            }
        }
    }

    /// <summary>
    /// The file name for messages raised from the converters, which the serializer calls without
    /// saying which file it is reading. Null outside the deserializing step.
    /// </summary>
    private string? _currentFile;

    // Pictures decoded while a file is checked, by their path as written, handed to the record when it is read.
    private readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);

    /// <summary>
    /// Brings the serializer's path into the form Check uses: "$.details[3].title" becomes
    /// "details[3].title", and "$[0]" becomes "[0]".
    /// </summary>
    private static string? Trim(string? jsonPath) => jsonPath is null ? null : jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath.TrimStart('$');

    /// <summary>
    /// Goes through the members of the type, not the keys of the file, so a key that matches no
    /// member is passed over. Recurses through CheckValue; path is empty at the root and grows with
    /// each level, as in "details[3]" plus "title" giving "details[3].title".
    /// </summary>
    private void Check(Type type, JsonElement element, string path, string file)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new ConfigurationException(file, path.Length == 0 ? null : path, "expected a JSON object.");
        foreach (var member in Members(type))
        {
            var key = path.Length == 0 ? member.Name : $"{path}.{member.Name}";
            if (!element.TryGetProperty(member.Name, out var value))
            {
                // The attribute excuses only an absent key. One that is present with null still
                // has to pass the nullability test below.
                if (member.GetCustomAttribute<OptionalKeyAttribute>() is not null) continue;
                throw new ConfigurationException(file, key, "the key is missing.");
            }
            var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            if (value.ValueKind == JsonValueKind.Null)
            {
                if (IsNullable(member, memberType)) continue;
                throw new ConfigurationException(file, key, "the value may not be null.");
            }
            CheckValue(memberType, value, key, file);
        }
    }

    /// <summary>
    /// Sorts a value by its declared type: list, clip, picture or nested record. Anything else,
    /// such as a number, string, enum or dictionary, falls through and is left to the serializer.
    /// </summary>
    private void CheckValue(Type type, JsonElement value, string key, string file)
    {
        var element = ElementType(type);
        if (element is not null)
        {
            if (value.ValueKind != JsonValueKind.Array) throw new ConfigurationException(file, key, "expected a JSON array.");
            // Lists of other things, such as numbers, strings or further lists, are not walked;
            // the serializer alone judges their entries.
            if (!IsRecord(element) && element != typeof(AudioClip) && element != typeof(Picture)) return;
            var i = 0;
            foreach (var item in value.EnumerateArray())
            {
                // Entries are refused when null whatever the element type's annotation says.
                if (item.ValueKind == JsonValueKind.Null) throw new ConfigurationException(file, $"{key}[{i}]", "the entry may not be null.");
                if (element == typeof(AudioClip)) CheckClip(item, $"{key}[{i}]", file);
                else if (element == typeof(Picture)) CheckPicture(item, $"{key}[{i}]", file);
                else Check(element, item, $"{key}[{i}]", file);
                i++;
            }
        }
        else if (type == typeof(AudioClip)) CheckClip(value, key, file);
        else if (type == typeof(Picture)) CheckPicture(value, key, file);
        else if (IsRecord(type)) Check(type, value, key, file);
    }

    // Checked here, where the key is known, so that a bad clip names it; reading the record then finds it sound.
    private void CheckClip(JsonElement value, string key, string file)
    {
        if (value.ValueKind != JsonValueKind.String) throw new ConfigurationException(file, key, "a clip is written as a path.");
        var relativePath = value.GetString();
        // The length is thrown away; the call is made for the exception it raises on an unreadable
        // file. ReadClip measures again when the record is built.
        ClipLength(ClipPath(relativePath, key, file), relativePath, key, file);
    }

    private void CheckPicture(JsonElement value, string key, string file)
    {
        if (value.ValueKind != JsonValueKind.String) throw new ConfigurationException(file, key, "a picture is written as a path.");
        var relativePath = value.GetString()!;
        // A path used twice in one file is decoded once, and both members receive the same
        // Picture.
        if (_pictures.ContainsKey(relativePath)) return;
        var full = ClipPath(relativePath, key, file, "picture");
        var image = SKImage.FromEncodedData(full)
            ?? throw new ConfigurationException(file, key, $"the picture '{relativePath}' cannot be decoded.");
        _pictures[relativePath] = new Picture(relativePath, image);
    }

    private static double ClipLength(string fullPath, string? relativePath, string? key, string file)
    {
        try
        {
            return WaveFile.ReadLength(fullPath);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            throw new ConfigurationException(file, key, $"the clip '{relativePath}' is not a readable PCM WAV file.", e);
        }
    }

    /// <summary>
    /// Resolves a written path to a full one, or throws. The key is null when called from ReadClip,
    /// which does not know it.
    /// </summary>
    private string ClipPath(string? relativePath, string? key, string file, string what = "clip")
    {
        if (string.IsNullOrWhiteSpace(relativePath)) throw new ConfigurationException(file, key, $"the {what} path is empty.");
        // Path.Combine drops the assets folder when the second path is rooted, and GetFullPath
        // resolves "..", so either could point elsewhere until the prefix test below.
        var full = Path.GetFullPath(Path.Combine(AssetsFolder, relativePath));
        // The separator keeps a sibling from matching: with root "/app/assets/", the path
        // "/app/assets2/a.wav" is refused, though it starts with "/app/assets".
        var root = Path.GetFullPath(AssetsFolder) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ConfigurationException(file, key, $"the {what} path '{relativePath}' leaves the assets folder.");
        if (!File.Exists(full)) throw new ConfigurationException(file, key, $"the {what} '{relativePath}' does not exist.");
        return full;
    }

    /// <summary>
    /// The members a file must supply. Read-only fields, properties without a public setter,
    /// indexers and ignored members are left out; init-only properties count as settable. Fields
    /// come before properties, so their faults are reported first.
    /// </summary>
    private static IEnumerable<MemberInfo> Members(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly && f.GetCustomAttribute<JsonIgnoreAttribute>() is null)
            .Cast<MemberInfo>()
            .Concat(type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 &&
                            p.GetCustomAttribute<JsonIgnoreAttribute>() is null));

    /// <summary>
    /// The entry type of an array, List, IList or IReadOnlyList; null for any other type, including
    /// other collections.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type == typeof(string)) return null;
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type) &&
            type.GetGenericTypeDefinition() is var d && (d == typeof(List<>) || d == typeof(IReadOnlyList<>) || d == typeof(IList<>)))
            return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// Two cases joined by the last "or": classes that are not strings, assets or collections, and
    /// structs outside the System namespaces. So decimal, DateTime and int? are plain values, while
    /// a struct of the app's own is checked member by member.
    /// </summary>
    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && type != typeof(AudioClip) && type != typeof(Picture) && !typeof(IEnumerable).IsAssignableFrom(type) ||
        type is { IsValueType: true, IsPrimitive: false, IsEnum: false } && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    private bool IsNullable(MemberInfo member, Type type)
    {
        if (type.IsValueType) return Nullable.GetUnderlyingType(type) is not null;
        var info = member is FieldInfo f ? _nullability.Create(f) : _nullability.Create((PropertyInfo)member);
        // Only an explicit non-null annotation forbids null; a member compiled without nullable
        // annotations has an unknown state and may be null.
        return info.WriteState != NullabilityState.NotNull;
    }

    /// <summary>
    /// Called by the converter, after Check has accepted the clip. The name comes from the file:
    /// "sounds/click.wav" gives "click".
    /// </summary>
    internal AudioClip ReadClip(string? relativePath)
    {
        var file = _currentFile ?? "(configuration)";
        var full = ClipPath(relativePath, null, file);
        return new AudioClip(Path.GetFileNameWithoutExtension(full), full, ClipLength(full, relativePath, null, file));
    }

    // Every picture of the file was decoded by the check; a path the check did not see is not expected here.
    private Picture ReadPicture(string? relativePath) =>
        relativePath is not null && _pictures.TryGetValue(relativePath, out var picture)
            ? picture
            : throw new ConfigurationException(_currentFile ?? "(configuration)", null, $"the picture '{relativePath}' was not checked.");

    private sealed class PictureConverter(ConfigurationLoader loader) : JsonConverter<Picture>
    {
        public override Picture Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // The serializer adds the JSON path to this exception, and Load reports it as a wrong
            // type. A JSON null does not arrive here, since the serializer sets a null reference
            // itself.
            if (reader.TokenType != JsonTokenType.String) throw new JsonException("A picture is written as a path.");
            return loader.ReadPicture(reader.GetString());
        }

        public override void Write(Utf8JsonWriter writer, Picture value, JsonSerializerOptions options) => writer.WriteStringValue(value.Path);
    }

    private sealed class AudioClipConverter(ConfigurationLoader loader) : JsonConverter<AudioClip>
    {
        public override AudioClip Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String) throw new JsonException("A clip is written as a path.");
            return loader.ReadClip(reader.GetString());
        }

        /// <summary>
        /// Undoes the reading: a clip keeps its full path, so "/app/assets/audio/hit.wav" is
        /// written back as "audio/hit.wav", with forward slashes on each platform.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, AudioClip value, JsonSerializerOptions options) =>
            writer.WriteStringValue(Path.GetRelativePath(loader.AssetsFolder, value.Path).Replace('\\', '/'));
    }
}
