using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.Utils;

/// <summary>
/// Copies a shipped file into the data folder through a temporary file that is renamed into place only when
/// complete, so a failed or interrupted copy never leaves a partial file at the destination.
/// </summary>
public static class StreamingAssetCopier
{
    /// <summary>The destination of a shipped file; only a plain file name is accepted.</summary>
    public static string DestinationOf(AppFolders folders, string fileName)
    {
        ArgumentNullException.ThrowIfNull(folders);
        CheckFileName(fileName);
        return Path.Combine(folders.DataFolder, fileName);
    }

    /// <summary>Copies the file unless the destination already holds one; never throws for I/O failures.</summary>
    public static StreamingAssetCopy Copy(AppFolders folders, string fileName)
    {
        var destination = DestinationOf(folders, fileName);
        if (File.Exists(destination))
            return new StreamingAssetCopy(true, destination, null);

        var source = folders.AssetPath(fileName);
        var temporary = destination + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            AppFolders.CreatePrivateFolder(folders.DataFolder);
            using (var input = new FileStream(source, System.IO.FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var output = OpenTemporary(temporary))
            {
                input.CopyTo(output);
                output.Flush(flushToDisk: true);
            }
            File.Move(temporary, destination, overwrite: false);
            return new StreamingAssetCopy(true, destination, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return new StreamingAssetCopy(false, destination, e.Message);
        }
    }

    private static void CheckFileName(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName is "." or ".." || Path.GetFileName(fileName) != fileName
            || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            throw new ArgumentException("A shipped file is named by a plain file name: " + fileName, nameof(fileName));
        }
    }

    private static FileStream OpenTemporary(string path)
    {
        var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = AppFolders.FileMode;
        return new FileStream(path, options);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the temporary name never collides with a real file.
        }
    }
}
