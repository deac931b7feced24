using System.Text;

namespace Nuvaro.Engine.Platform;

/// <summary>
/// Replaces a file as a whole: the content goes to a temporary file beside it (mode 0600), is flushed to disk, then
/// renamed over the target. A writer killed at any point leaves either the old file or the new one, never a mix.
/// </summary>
public static class AtomicFile
{
    public const string TempMarker = ".tmp-";

    public static void WriteAllText(string path, string content) =>
        Write(path, stream =>
        {
            var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(content);
            stream.Write(bytes, 0, bytes.Length);
        });

    public static void Write(string path, Action<Stream> writeContent)
    {
        ArgumentNullException.ThrowIfNull(writeContent);
        var full = Path.GetFullPath(path);
        var temp = full + TempMarker + Guid.NewGuid().ToString("N");
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = AppFolders.FileMode;
            }
            using (var stream = new FileStream(temp, options))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes temporary files that a killed writer left beside <paramref name="path"/>.</summary>
    public static void DeleteLeftovers(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }
        foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(full) + TempMarker + "*"))
        {
            TryDelete(leftover);
        }
    }

    /// <summary>Removes the temporary files that killed writers left anywhere in <paramref name="folder"/>.</summary>
    public static void DeleteLeftoversIn(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var leftover in Directory.EnumerateFiles(folder, "*" + TempMarker + "*"))
        {
            TryDelete(leftover);
        }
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
