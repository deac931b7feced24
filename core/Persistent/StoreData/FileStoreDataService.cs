/*
 * Maps each entity name and id to one file path, so saving, loading and deleting a record are
 * single file operations. Save, Load and Delete get their path from PathOf, which checks both
 * parts first, while LoadAll and DeleteAll work from the folder listing in ListRecords. Loading
 * goes through Read, which turns a missing file into a default. The constructor creates the folder
 * and clears leftover temporary files before any record is touched.
 */
using System.Globalization;
using Nuvaro.Core.Json;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.Persistent.StoreData;

/// <summary>
/// Keeps each record as a JSON file "{name}-{id}.json" in the folder "Entities" of the persistent data folder.
/// There is no index: the ids of a name are read from the file names.
/// </summary>
public sealed class FileStoreDataService : IStoreDataService
{
    public const string ENTITIY_NAME_FORMAT = "{0}-{1}.json";
    public const string FolderName = "Entities";

    private const string Extension = ".json";

    private readonly IJsonService _serializationService;
    private readonly AtomicFileWriter _writer;

    public FileStoreDataService(IJsonService serializationService, string persistentDataPath, AtomicFileWriter? writer = null)
    {
        ArgumentNullException.ThrowIfNull(serializationService);
        ArgumentException.ThrowIfNullOrEmpty(persistentDataPath);
        _serializationService = serializationService;
        _writer = writer ?? new AtomicFileWriter();
        // Set before EnsureFolder, which reads it.
        directory = Path.Combine(persistentDataPath, FolderName);
        EnsureFolder();
        AtomicFileWriter.DeleteLeftovers(directory);
    }

    /// <summary>Keeps the records in the folder "Entities" of the app's persistent data folder.</summary>
    public FileStoreDataService(IJsonService serializationService, AppFolders folders)
        : this(serializationService, (folders ?? throw new ArgumentNullException(nameof(folders))).DataFolder)
    {
    }

    /// <summary>The folder that holds the record files.</summary>
    public string directory { get; }

    public void Delete(string entityName, string entityId)
    {
        var path = PathOf(entityName, entityId);
        try
        {
            File.Delete(path);
        }
        catch (DirectoryNotFoundException)
        {
            // The folder itself is gone, and the record with it.
        }
    }

    /// <summary>
    /// A null filter deletes every listed record of the name. ListRecords has finished its listing
    /// by then, so deleting files does not disturb the loop.
    /// </summary>
    public void DeleteAll(string entityName, Func<string, bool>? entityIdFilter)
    {
        foreach (var (id, path) in ListRecords(entityName))
        {
            if (entityIdFilter is null || entityIdFilter(id))
            {
                File.Delete(path);
            }
        }
    }

    public T? Load<T>(string entityName, string entityId, T? defaultValue) =>
        Read(PathOf(entityName, entityId), defaultValue);

    public List<T> LoadAll<T>(string entityName)
    {
        var records = new List<T>();
        foreach (var (_, path) in ListRecords(entityName))
        {
            var record = Read<T>(path, default);
            if (record is not null)
            {
                records.Add(record);
            }
        }

        return records;
    }

    /// <summary>
    /// The path is checked before the folder is created, and the value is serialized before the
    /// writer starts, so a failure in either leaves the existing record as it was.
    /// </summary>
    public void Save<T>(string entityName, string entityId, T value)
    {
        var path = PathOf(entityName, entityId);
        // The folder may have been removed since construction.
        EnsureFolder();
        _writer.WriteAllText(path, _serializationService.Serialize(value));
    }

    private T? Read<T>(string path, T? defaultValue)
    {
        string text;
        try
        {
            // Reading directly and catching the absence avoids a gap between an existence check
            // and the read. Other read errors and deserializer exceptions reach the caller.
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return defaultValue;
        }

        return _serializationService.Deserialize<T>(text);
    }

    private string PathOf(string entityName, string entityId)
    {
        EntityAddress.RequireName(entityName);
        EntityAddress.RequireId(entityId);
        return Path.Combine(directory, string.Format(CultureInfo.InvariantCulture, ENTITIY_NAME_FORMAT, entityName, entityId));
    }

    /// <summary>The id and path of every file of the name, in the order of the folder listing.</summary>
    private IEnumerable<(string Id, string Path)> ListRecords(string entityName)
    {
        EntityAddress.RequireName(entityName);
        if (!Directory.Exists(directory))
        {
            return [];
        }

        var prefix = entityName + "-";
        var pattern = string.Format(CultureInfo.InvariantCulture, ENTITIY_NAME_FORMAT, entityName, "*");
        // The ordinal checks repeat the pattern because file matching can ignore case on some
        // platforms. The length check demands a non-empty id: "Item-.json" has 10 characters,
        // exactly prefix plus extension, and is dropped. Names hold no "-", so the first one ends
        // the name, and the hyphens inside a GUID stay in the id. ToList finishes the listing
        // before callers read or delete files.
        return Directory.EnumerateFiles(directory, pattern)
            .Select(path => (Name: Path.GetFileName(path), Path: path))
            .Where(file => file.Name.StartsWith(prefix, StringComparison.Ordinal)
                           && file.Name.EndsWith(Extension, StringComparison.Ordinal)
                           && file.Name.Length > prefix.Length + Extension.Length)
            .Select(file => (file.Name[(file.Name.IndexOf('-') + 1)..^Extension.Length], file.Path))
            .ToList();
    }

    private void EnsureFolder()
    {
        if (!Directory.Exists(directory))
        {
            AppFolders.CreatePrivateFolder(directory);
        }
    }
}
