using Nuvaro.Core.Json;
using Nuvaro.Core.Persistent.StoreData;
using Nuvaro.DataAccess;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Services.Tests.Support;

/// <summary>
/// The device's stored state: real preferences and record files in a temporary data folder. <see cref="Restart"/>
/// opens the same folder again with new stores, as the next start of the app does.
/// </summary>
public sealed class TestDevice : IDisposable
{
    private readonly bool _ownsFolder;

    public TestDevice(ILog log)
        : this(Path.Combine(Path.GetTempPath(), "nuvaro-services-" + Guid.NewGuid().ToString("N")), log, ownsFolder: true)
    {
    }

    private TestDevice(string folder, ILog log, bool ownsFolder)
    {
        _ownsFolder = ownsFolder;
        Log = log;
        Folders = new AppFolders(folder, AppFolders.ShippedAssetsFolder());
        Preferences = new FilePreferences(Folders, log);
        var json = new JsonService();
        Repository = new Repository(new DataAccessConfiguration(
        [
            new FileStoreDataService(json, Folders),
            new PlayerPrefStoreDataService(json, Preferences),
        ]));
    }

    public ILog Log { get; }

    public AppFolders Folders { get; }

    public IPreferences Preferences { get; }

    public IRepository Repository { get; }

    /// <summary>New stores over the same data folder; the first device keeps owning (and removes) the folder.</summary>
    public TestDevice Restart() => new(Folders.DataFolder, Log, ownsFolder: false);

    public void Dispose()
    {
        if (!_ownsFolder)
            return;
        try
        {
            Directory.Delete(Folders.DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
