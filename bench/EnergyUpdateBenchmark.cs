/*
 * Measures EnergyService.UpdateUserEnergies in two states of the account. Each benchmark has its
 * own setup, which calls Build to wire the services over a temporary folder and then sets the
 * account's energies for its case. The benchmark method then only makes the call, and Cleanup
 * removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Nuvaro.Core.Json;
using Nuvaro.Core.Persistent.StoreData;
using Nuvaro.Core.Securtiy;
using Nuvaro.DataAccess;
using Nuvaro.Engine.Platform;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.Bench;

/// <summary>
/// The per-frame energy update of the home page, over the real services with a snapshot in place: when no whole
/// period has run yet, and at full energies. Both must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EnergyUpdateBenchmark
{
    private string _folder = null!;
    private EnergyService _energy = null!;
    private AccountDetailsServiceModel _account = null!;

    [GlobalSetup(Target = nameof(NoWholePeriodYet))]
    public void BelowCapacity()
    {
        Build();
        _account.energies = 2;
        // Starts the period at the moment of setup, with 2 of 5 energies. A period is 30 minutes,
        // so calls made within that time of setup find no whole period to credit.
        _account.lastReceivedEnergyDate = ServerTime.now;
    }

    [GlobalSetup(Target = nameof(FullEnergies))]
    public void AtCapacity()
    {
        Build();
        // Equals the energyCapacity of 5 set in Build; change the two together, or this case no
        // longer measures a full account.
        _account.energies = 5;
    }

    private void Build()
    {
        // The fresh GUID gives each setup a folder of its own, so stored data from another run
        // cannot affect the result and Cleanup can delete the whole tree.
        _folder = Path.Combine(Path.GetTempPath(), "nuvaro-bench-" + Guid.NewGuid().ToString("N"));
        var log = EngineLog.Silent();
        var folders = new AppFolders(_folder, AppFolders.ShippedAssetsFolder());
        var json = new JsonService();
        var preferences = new FilePreferences(folders, log);
        var repository = new Repository(new DataAccessConfiguration(
            [new FileStoreDataService(json, folders), new PlayerPrefStoreDataService(json, preferences)]));
        var requests = new HttpRequest(null);
        var urls = new UrlService(new ServerSettings { hostAddress = "http://127.0.0.1:9", apiVersion = "1" });
        var replies = new HttpResponseHandler(json);
        var pending = new PendingRequestService(requests, repository, replies, log);
        var tokens = new UserTokenService(repository, preferences);
        var handler = new ServiceResponseHandler(new ResponsePreprocessorService(tokens, log));
        var reachability = new InternetReachabilityChecker(new InterfaceReachability());
        var appSettings = new AppSettings(new MarketModule { id = 1 }, "1.0.0");
        var device = new DeviceInfo("bench-device", "bench", "bench", "1.0.0", DeviceInfo.DefaultAppIdentifier, isDevelopment: false);
        var cipher = new DeviceCipher(new CryptographyService(CipherSettingsFile.LoadFromAssets(folders.AssetsFolder)), CipherSettingsFile.LoadFromAssets(folders.AssetsFolder), device);

        // The account, helper and energy services all receive this one instance, so the game data
        // assigned to it below is what they share.
        var startup = new StartupService(new StartupApi(requests, urls, json, replies), handler, appSettings, reachability, cipher, log);
        var account = new AccountService(new AccountApi(requests, urls, json, replies, pending), handler, startup, reachability, tokens, repository, appSettings, cipher, log);
        var helper = new GameHelperService(new GameService(new GameApi(requests, urls, json, replies, pending), handler, reachability, log),
            repository, account, cipher, json, startup, new QuestionDeserializer(json), handler, reachability, log);
        _energy = new EnergyService(account, startup, helper, log);
        // Must come before the next line, which takes the account details out of this object. No
        // request is made here; the settings are put in place directly.
        startup.gameData = new GameDataServiceOutput { settings = new SettingsServiceModel { energyCapacity = 5, minutesToGiveEnergy = 30 } };
        _account = startup.gameData.accountDetails;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Returning the result lets BenchmarkDotNet consume it, so the JIT cannot drop the call as
    /// unused.
    /// </summary>
    [Benchmark(Description = "no whole period has run")]
    public int NoWholePeriodYet() => _energy.UpdateUserEnergies(ServerTime.now);

    [Benchmark(Description = "energies full")]
    public int FullEnergies() => _energy.UpdateUserEnergies(ServerTime.now);
}
