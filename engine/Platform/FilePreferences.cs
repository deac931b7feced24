/*
 * Keeps string settings in a dictionary that is filled from disk once, in the constructor, and
 * answers lookups from memory after that. A change is made in the dictionary first and then saved,
 * under one lock, and is undone if the save throws. Edits made to the file by something else
 * meanwhile go unnoticed, and the next change overwrites them.
 */
using System.Text.Json;

namespace Nuvaro.Engine.Platform;

/// <summary>
/// Preferences kept as one JSON file in the data folder. Every change rewrites the file atomically, so a kill
/// mid-write leaves the previous version. Safe to use from any thread.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "preferences.json";

    private readonly Lock _gate = new();
    private readonly Dictionary<string, string> _values;
    private readonly string _path;
    private readonly ILog _log;

    public FilePreferences(AppFolders folders, ILog log)
    {
        _log = log;
        _path = folders.DataPath(FileName);
        // Leftovers are matched by name (preferences.json.tmp-*), so this has to run before this
        // object's first save, whose own temporary file would match too.
        AtomicFile.DeleteLeftovers(_path);
        // Load uses both the path and the log, so it comes after they are set.
        _values = Load();
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public string? GetString(string key, string? defaultValue = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            // The earlier value is needed for the undo, and the flag tells a replaced key from a
            // new one, which must be removed again.
            var had = _values.TryGetValue(key, out var old);
            _values[key] = value;
            try
            {
                Save();
            }
            catch
            {
                // Memory keeps agreeing with the file on disk.
                if (had)
                {
                    _values[key] = old!;
                }
                else
                {
                    _values.Remove(key);
                }
                throw;
            }
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // A missing key changes nothing, so the file is not rewritten.
            if (!_values.Remove(key, out var old))
            {
                return;
            }
            try
            {
                Save();
            }
            catch
            {
                _values[key] = old;
                throw;
            }
        }
    }

    /// <summary>
    /// Writes the whole dictionary, so callers hold the lock: a change during serialization could
    /// break the enumeration.
    /// </summary>
    private void Save() => AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_values));

    private Dictionary<string, string> Load()
    {
        if (!File.Exists(_path))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        try
        {
            var loaded = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(_path));
            // A file holding only the JSON literal null gives null here and counts as empty.
            return new Dictionary<string, string>(loaded ?? new Dictionary<string, string>(), StringComparer.Ordinal);
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            // Keep the unreadable file for inspection rather than overwriting it with the next write.
            var kept = _path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            _log.Error($"Preferences file could not be read ({ex.Message}); it was kept as {Path.GetFileName(kept)} and preferences start empty.");
            // If this move fails too, the exception leaves the constructor.
            File.Move(_path, kept, overwrite: true);
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }
}
