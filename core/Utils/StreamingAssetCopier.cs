using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.Utils;

/// <summary>
/// Copies a shipped file into the data folder through the engine's <see cref="AtomicFile"/> (a temporary file
/// renamed into place only when complete), so a failed or interrupted copy never leaves a partial file behind.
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
        try
        {
            AppFolders.CreatePrivateFolder(folders.DataFolder);
            using var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
            AtomicFile.Write(destination, output => input.CopyTo(output));
            return new StreamingAssetCopy(true, destination, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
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
}
