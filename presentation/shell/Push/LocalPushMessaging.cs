using Nuvaro.Engine.Platform;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Push messaging on the desktop, where no messaging service delivers: the device's token is a random one made on
/// first use and kept in the data folder ("push/token"), so the server holds one token per device as it would on a
/// phone. Nothing is ever delivered to it.
/// </summary>
public sealed class LocalPushMessaging(AppFolders folders) : IPushMessaging
{
    public const string FolderName = "push";
    public const string FileName = "token";

    private readonly AppFolders _folders = folders ?? throw new ArgumentNullException(nameof(folders));
    private readonly object _gate = new();

    public Task<PushDependencyStatus> CheckDependencies() => Task.Run(() =>
    {
        try
        {
            _folders.EnsureDataSubfolder(FolderName);
            return PushDependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PushDependencyStatus.UnavailableOther;
        }
    });

    public Task<string> GetToken() => Task.Run(() =>
    {
        lock (_gate)
        {
            var path = Path.Combine(_folders.EnsureDataSubfolder(FolderName), FileName);
            if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } kept)
            {
                return kept;
            }
            var token = "local-" + Guid.NewGuid().ToString("N");
            AtomicFile.WriteAllText(path, token);
            return token;
        }
    });
}
