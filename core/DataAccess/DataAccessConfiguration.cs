/*
 * Builds, once at construction, a lookup from record type to entity name and backing store. The
 * constructor indexes the supplied stores by concrete class, then Configure enters each record
 * type through Enter, which uses CreateConfig to pair the type's name with its store. Afterwards
 * the tables are only read: Repository calls GetConfig before it touches a store.
 */
using Nuvaro.Core.Persistent.StoreData;
using Nuvaro.Domain;
using Nuvaro.Domain.Account;
using Nuvaro.Domain.Ads;
using Nuvaro.Domain.Client;
using Nuvaro.Domain.Games;
using Nuvaro.Domain.Levels;
using Nuvaro.Domain.OneTimeRuns;
using Nuvaro.Domain.PendingRequests;
using Nuvaro.Domain.Reviews;
using Nuvaro.Domain.Settings;
using Nuvaro.Domain.Shops;
using Nuvaro.Domain.Stickers;

namespace Nuvaro.DataAccess;

/// <summary>
/// Names, for every stored record type, the entity name its records are kept under (the type's simple name)
/// and the store that keeps them.
/// </summary>
public sealed class DataAccessConfiguration
{
    /// <summary>
    /// Keyed by the runtime class of each store, so CreateConfig finds a store only under its exact
    /// class, not under a base class or interface.
    /// </summary>
    private readonly Dictionary<Type, IStoreDataService> _storeDataServices;
    private readonly Dictionary<Type, Config> configurations = [];
    private readonly List<Type> _configuredTypes = [];

    public DataAccessConfiguration(IEnumerable<IStoreDataService> storeDataServices)
    {
        ArgumentNullException.ThrowIfNull(storeDataServices);
        // Two stores of the same class make ToDictionary throw, so at most one instance per class
        // may be supplied.
        _storeDataServices = storeDataServices.ToDictionary(store => store.GetType());
        Configure();
    }

    /// <summary>The configured record types in the order they were entered.</summary>
    public IReadOnlyList<Type> ConfiguredTypes => _configuredTypes;

    public Config GetConfig<T>() => GetConfig(typeof(T));

    /// <summary>
    /// The match is on the exact type: a subclass of a configured record type is not found and
    /// throws.
    /// </summary>
    public Config GetConfig(Type entityType)
    {
        ArgumentNullException.ThrowIfNull(entityType);
        return configurations.TryGetValue(entityType, out var config)
            ? config
            : throw new KeyNotFoundException($"The record type {entityType.FullName} has no data-access configuration.");
    }

    private Config CreateConfig<TStore>(string name) where TStore : IStoreDataService =>
        _storeDataServices.TryGetValue(typeof(TStore), out var store)
            ? new Config(name, store)
            : throw new KeyNotFoundException($"No {typeof(TStore).Name} was given to the data-access configuration.");

    /// <summary>
    /// The order of these calls becomes the order of ConfiguredTypes. Each store class named here
    /// must have been supplied, or construction fails.
    /// </summary>
    private void Configure()
    {
        Enter<OAuthTokens, PlayerPrefStoreDataService>();
        Enter<ShopCache, PlayerPrefStoreDataService>();
        Enter<LevelDescriptorsCache, PlayerPrefStoreDataService>();
        Enter<StickersRecentCatch, PlayerPrefStoreDataService>();
        Enter<Game, FileStoreDataService>();
        Enter<PendingRequest, FileStoreDataService>();
        Enter<ReviewStatus, PlayerPrefStoreDataService>();
        Enter<GeneralSettings, PlayerPrefStoreDataService>();
        Enter<GameChatClearDate, PlayerPrefStoreDataService>();
        Enter<OneTimeRun, PlayerPrefStoreDataService>();
        Enter<EnergyVideoAdWatchedTime, PlayerPrefStoreDataService>();
        Enter<WatchedAds, PlayerPrefStoreDataService>();
        Enter<TutorialCache, PlayerPrefStoreDataService>();
        Enter<DeviceId, FileStoreDataService>();
        Enter<GroupGameAnswerCache, FileStoreDataService>();
        Enter<TempLoginCredential, PlayerPrefStoreDataService>();
        Enter<TempEmailRegistrationCredential, PlayerPrefStoreDataService>();
        Enter<TempMobileRegistrationCredential, PlayerPrefStoreDataService>();
    }

    private void Enter<TEntity, TStore>() where TEntity : Entity where TStore : IStoreDataService
    {
        // The simple class name is the storage name: Game is kept under "Game". Renaming a record
        // class therefore changes the name its records are looked up under, and equal simple names
        // from different namespaces would share one name. Add throws if a type is entered twice.
        configurations.Add(typeof(TEntity), CreateConfig<TStore>(typeof(TEntity).Name));
        _configuredTypes.Add(typeof(TEntity));
    }

    /// <summary>Where the records of one type are kept.</summary>
    public sealed class Config
    {
        public Config(string entityName, IStoreDataService storeDataService)
        {
            this.entityName = entityName;
            this.storeDataService = storeDataService;
        }

        public string entityName { get; }

        public IStoreDataService storeDataService { get; }
    }
}
