namespace Nuvaro.Server.State;

/// <summary>
/// The state snapshot on disk: written whole to a temporary file of mode 0600 and renamed over the old one, so a kill
/// leaves either the old or the new snapshot, never half of one.
/// </summary>
public sealed class StateFile(string path)
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = FileMode | UnixFileMode.UserExecute;

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    public string Folder => System.IO.Path.GetDirectoryName(Path)!;

    public void EnsureFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(Folder);
            return;
        }
        Directory.CreateDirectory(Folder, FolderMode);
    }

    /// <summary>The snapshot bytes, or null when there is no file yet.</summary>
    public byte[]? Read() => File.Exists(Path) ? File.ReadAllBytes(Path) : null;

    public void Write(byte[] snapshot)
    {
        var temporary = Path + ".tmp-" + Guid.NewGuid().ToString("N");
        try
        {
            var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = FileMode;
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(snapshot);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, Path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Moves an unreadable snapshot aside and answers where it went.</summary>
    public string SetAside(DateTime utcNow)
    {
        var aside = $"{Path}.corrupt-{utcNow:yyyyMMddTHHmmssfffZ}";
        File.Move(Path, aside, overwrite: true);
        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
