namespace Nuvaro.Engine.Platform;

/// <summary>
/// An exclusive hold on one lock file in a folder, for as long as the holder keeps it: a second holder, in this
/// process or another, is refused until the first is disposed or its process ends (the system releases the lock then,
/// after a crash or a kill too). The lock file is created once, empty, and never written, so a refused holder changes
/// nothing in the folder. The app holds <see cref="AppLockFileName"/> on its data folder: one app per data folder.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string AppLockFileName = "instance.lock";

    // What opening a file held by another reports: EWOULDBLOCK on Linux and on macOS, a sharing or lock violation on Windows.
    private static readonly int[] HeldElsewhereResults = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream _stream;

    private FolderLock(string path, FileStream stream)
    {
        LockFilePath = path;
        _stream = stream;
    }

    public string LockFilePath { get; }

    /// <summary>
    /// Takes the lock file of the folder (creating the folder with mode 0700 when it is missing, and the file with mode
    /// 0600); null when another holder has it. Other failures (no permission, a broken disk) raise.
    /// </summary>
    public static FolderLock? TryAcquire(string folder, string fileName = AppLockFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        var full = Path.GetFullPath(folder);
        if (!Directory.Exists(full))
        {
            AppFolders.CreatePrivateFolder(full);
        }
        var path = Path.Combine(full, fileName);
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = AppFolders.FileMode;
        }
        try
        {
            return new FolderLock(path, new FileStream(path, options));
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && HeldElsewhereResults.Contains(e.HResult))
        {
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
