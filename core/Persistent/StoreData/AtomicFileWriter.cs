using System.Text;

namespace Nuvaro.Core.Persistent.StoreData;

/// <summary>
/// Replaces a file in one step: the text goes to a temporary file beside it, is flushed to disk, and is then
/// renamed over the target. A process killed mid-write leaves the previous file whole (and at worst a stray
/// temporary file, which <see cref="DeleteLeftovers"/> removes).
/// </summary>
public class AtomicFileWriter
{
    public const string TemporarySuffix = ".tmp";

    private static readonly UTF8Encoding Utf8WithoutBom = new(encoderShouldEmitUTF8Identifier: false);

    public void WriteAllText(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temporary = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + TemporarySuffix);
        try
        {
            using (var stream = OpenTemporary(temporary))
            {
                stream.Write(Utf8WithoutBom.GetBytes(text));
                stream.Flush();
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Removes temporary files that a killed write left in <paramref name="folder"/>.</summary>
    public static void DeleteLeftovers(string folder)
    {
        foreach (var leftover in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
        {
            if (Path.GetFileName(leftover).StartsWith('.'))
            {
                TryDelete(leftover);
            }
        }
    }

    protected virtual Stream OpenTemporary(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        return new FileStream(path, options);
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
