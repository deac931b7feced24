using Nuvaro.Core.Json;
using Nuvaro.Core.Persistent.StoreData;
using Nuvaro.Core.Tests.Persistent;
using Nuvaro.DataAccess;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Core.Tests.DataAccess;

/// <summary>A repository over real stores: files in a fresh data folder and the given (or in-memory) preferences.</summary>
public sealed class RepositoryFixture : IDisposable
{
    private readonly bool _ownsFolder;

    public RepositoryFixture(TempFolder? folder = null, IPreferences? preferences = null)
    {
        _ownsFolder = folder is null;
        Folder = folder ?? new TempFolder("nuvaro-store-");
        Preferences = preferences ?? new InMemoryPreferences();
        var json = new JsonService();
        Files = new FileStoreDataService(json, Folder.Path);
        PreferenceStore = new PlayerPrefStoreDataService(json, Preferences);
        Configuration = new DataAccessConfiguration([Files, PreferenceStore]);
        Repository = new Repository(Configuration);
    }

    public TempFolder Folder { get; }
    public IPreferences Preferences { get; }
    public FileStoreDataService Files { get; }
    public PlayerPrefStoreDataService PreferenceStore { get; }
    public DataAccessConfiguration Configuration { get; }
    public Repository Repository { get; }

    /// <summary>A second repository on the same folder and preferences, as after a restart.</summary>
    public RepositoryFixture Reopen() => new(Folder, Preferences);

    public void Dispose()
    {
        if (_ownsFolder)
        {
            Folder.Dispose();
        }
    }
}
