namespace Nuvaro.Server.State;

/// <summary>
/// The server's state and its last committed snapshot. Handlers change <see cref="Current"/>; <see cref="Commit"/>
/// takes a snapshot (and, with a file, writes it) before the reply goes out; <see cref="Rollback"/> returns to the
/// last snapshot when a handler failed half-way. Used by one handler at a time.
/// </summary>
public sealed class StateStore : IDisposable
{
    private readonly StateFile? _file;
    private readonly StateFileLock? _lock;
    private byte[] _committed;

    private StateStore(StateFile? file, StateFileLock? fileLock, ServerState state)
    {
        _file = file;
        _lock = fileLock;
        Current = state;
        _committed = state.ToSnapshot();
    }

    public ServerState Current { get; private set; }

    /// <summary>Where the snapshot is kept; null for a server held in memory only.</summary>
    public string? FilePath => _file?.Path;

    public static StateStore InMemory() => new(null, null, ServerState.Empty());

    /// <summary>
    /// Locks the file's folder and reads the snapshot. An unreadable snapshot is set aside, <paramref name="warn"/>
    /// is told where, and the server starts afresh.
    /// </summary>
    public static StateStore FromFile(string path, DateTime utcNow, Action<string> warn)
    {
        var file = new StateFile(path);
        file.EnsureFolder();
        var fileLock = StateFileLock.Acquire(file.Folder);
        try
        {
            return new StateStore(file, fileLock, Load(file, utcNow, warn));
        }
        catch
        {
            fileLock.Dispose();
            throw;
        }
    }

    public void Commit()
    {
        var snapshot = Current.ToSnapshot();
        _file?.Write(snapshot);
        _committed = snapshot;
    }

    public void Rollback() => Current = ServerState.FromSnapshot(_committed);

    public void Dispose() => _lock?.Dispose();

    private static ServerState Load(StateFile file, DateTime utcNow, Action<string> warn)
    {
        var bytes = file.Read();
        if (bytes is null)
            return ServerState.Empty();
        try
        {
            var state = ServerState.FromSnapshot(bytes);
            state.ReadParts(ServerState.DeclaredPartTypes);
            return state;
        }
        catch (InvalidDataException e)
        {
            var aside = file.SetAside(utcNow);
            warn($"the game-server state {file.Path} was unreadable ({e.Message}); it was set aside as {aside} and the server starts afresh");
            return ServerState.Empty();
        }
    }
}
