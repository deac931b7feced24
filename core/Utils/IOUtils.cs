namespace Nuvaro.Core.Utils;

public static class IOUtils
{
    /// <summary>
    /// Copies the files of a folder (and, when asked, its sub-folders) into the destination, creating it.
    /// A file that already exists at the destination raises; files copied before that stay.
    /// </summary>
    public static void DirectoryCopy(string sourceDirName, string destDirName, bool copySubDirs)
    {
        var source = new DirectoryInfo(sourceDirName);
        if (!source.Exists)
            throw new DirectoryNotFoundException("Source directory does not exist or could not be found: " + sourceDirName);

        var subDirectories = source.GetDirectories();
        Directory.CreateDirectory(destDirName);

        foreach (var file in source.GetFiles())
            file.CopyTo(Path.Combine(destDirName, file.Name), overwrite: false);

        if (!copySubDirs)
            return;
        foreach (var subDirectory in subDirectories)
            DirectoryCopy(subDirectory.FullName, Path.Combine(destDirName, subDirectory.Name), copySubDirs: true);
    }
}
