/*
 * Holds the expected table of stored record types, with the name and store of each, and compares
 * the DataAccessConfiguration built by RepositoryFixture with it. The theories walk the table by
 * row number: one asks the configuration for its entry, the other inserts a record and looks at
 * where it landed. A fresh fixture per test matters, since the second theory expects a folder
 * holding nothing but its own record.
 */
using Nuvaro.Core.Persistent.StoreData;
using Nuvaro.DataAccess;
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

namespace Nuvaro.Core.Tests.DataAccess;

public sealed class DataAccessConfigurationTests : IDisposable
{
    /// <summary>
    /// Inside this class `File` is this flag and hides System.IO.File; true means the file store,
    /// false the preferences.
    /// </summary>
    private const bool File = true;
    private const bool Preferences = false;

    /// <summary>
    /// Row order counts here, because one test compares it with ConfiguredTypes element by element.
    /// A new record type needs its row at the same position as its entry in the configuration.
    /// </summary>
    private static readonly (Type Type, string Name, bool InFile)[] Table =
    [
        (typeof(OAuthTokens), "OAuthTokens", Preferences),
        (typeof(ShopCache), "ShopCache", Preferences),
        (typeof(LevelDescriptorsCache), "LevelDescriptorsCache", Preferences),
        (typeof(StickersRecentCatch), "StickersRecentCatch", Preferences),
        (typeof(Game), "Game", File),
        (typeof(PendingRequest), "PendingRequest", File),
        (typeof(ReviewStatus), "ReviewStatus", Preferences),
        (typeof(GeneralSettings), "GeneralSettings", Preferences),
        (typeof(GameChatClearDate), "GameChatClearDate", Preferences),
        (typeof(OneTimeRun), "OneTimeRun", Preferences),
        (typeof(EnergyVideoAdWatchedTime), "EnergyVideoAdWatchedTime", Preferences),
        (typeof(WatchedAds), "WatchedAds", Preferences),
        (typeof(TutorialCache), "TutorialCache", Preferences),
        (typeof(DeviceId), "DeviceId", File),
        (typeof(GroupGameAnswerCache), "GroupGameAnswerCache", File),
        (typeof(TempLoginCredential), "TempLoginCredential", Preferences),
        (typeof(TempEmailRegistrationCredential), "TempEmailRegistrationCredential", Preferences),
        (typeof(TempMobileRegistrationCredential), "TempMobileRegistrationCredential", Preferences),
    ];

    private readonly RepositoryFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<int> Rows() => new(Enumerable.Range(0, Table.Length));

    [Fact]
    public void The_eighteen_record_types_are_entered_in_table_order()
    {
        Assert.Equal(Table.Select(row => row.Type), _fixture.Configuration.ConfiguredTypes);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_record_type_has_its_name_and_store(int row)
    {
        var (type, name, inFile) = Table[row];

        var config = _fixture.Configuration.GetConfig(type);

        Assert.Equal(name, config.entityName);
        Assert.Same(inFile ? _fixture.Files : _fixture.PreferenceStore, config.storeDataService);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_record_type_is_written_to_the_store_its_configuration_names(int row)
    {
        var (type, name, inFile) = Table[row];
        var record = (Entity)Activator.CreateInstance(type)!;

        // The record type is known only at run time, so Insert is closed over it by reflection.
        // GetMethod finds it by name alone, which needs a single public overload, and a failure
        // inside Insert arrives wrapped in a TargetInvocationException.
        typeof(Repository).GetMethod(nameof(Repository.Insert))!.MakeGenericMethod(type).Invoke(_fixture.Repository, [record]);

        var fileName = "Entities/" + name + "-" + record.entityId + ".json";
        var key = name + "-" + record.entityId;
        // A Game gives one file and neither preference key; GeneralSettings gives no file but both
        // keys, one for the record and one for the type's id list.
        Assert.Equal(inFile ? [fileName] : [], _fixture.Folder.AllFiles());
        Assert.Equal(!inFile, _fixture.Preferences.HasKey(key));
        Assert.Equal(!inFile, _fixture.Preferences.HasKey(name + ".entitiyList"));
    }

    [Fact]
    public void Both_lookups_agree_and_an_unconfigured_type_is_a_key_not_found_error()
    {
        Assert.Same(_fixture.Configuration.GetConfig(typeof(Game)), _fixture.Configuration.GetConfig<Game>());

        Assert.Throws<KeyNotFoundException>(() => _fixture.Configuration.GetConfig<UnconfiguredRecord>());
        Assert.Throws<KeyNotFoundException>(() => _fixture.Repository.GetAll<UnconfiguredRecord>());
    }

    [Fact]
    public void A_configuration_without_one_of_the_two_stores_is_refused()
    {
        // Only the file store is offered, so the types kept in preferences have nowhere to go.
        Assert.Throws<KeyNotFoundException>(() => new DataAccessConfiguration([_fixture.Files]));
        Assert.Throws<KeyNotFoundException>(() => new DataAccessConfiguration(Array.Empty<IStoreDataService>()));
    }

    private sealed class UnconfiguredRecord : Entity;
}
