namespace Nuvaro.Server.State;

/// <summary>
/// Holds the state folder for one server: an exclusive lock on a file beside the state, released when disposed or
/// when the process ends (also by a kill). A second holder fails with <see cref="StateFolderInUseException"/>.
/// </summary>
public sealed class StateFileLock : IDisposable
{
    public const string FileName = "state.lock";

    private readonly FileStream _stream;

    private StateFileLock(FileStream stream) => _stream = stream;

    public static StateFileLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var options = new FileStreamOptions
            {
                Mode = FileMode.OpenOrCreate,
                Access = FileAccess.ReadWrite,
                Share = FileShare.None,
            };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = StateFile.FileMode;
            return new StateFileLock(new FileStream(path, options));
        }
        catch (IOException e)
        {
            throw new StateFolderInUseException(folder, e);
        }
    }

    public void Dispose() => _stream.Dispose();
}

/// <summary>Another server (another app on the same data folder) holds the state folder.</summary>
public sealed class StateFolderInUseException(string folder, Exception inner)
    : IOException($"another Nuvaro uses the game-server state in {folder}", inner)
{
    public string Folder { get; } = folder;
}
