/*
 * Checks that a pending request survives in files between runs, using the application's own
 * Repository over a temporary folder. A new run is imitated by calling OpenService again: it
 * builds a new repository and service that share nothing with the earlier ones except the files.
 * The service loads or purges its record when it is constructed, so a test prepares the files
 * first and opens the service afterwards.
 */
using Nuvaro.Core.Json;
using Nuvaro.Core.Persistent.StoreData;
using Nuvaro.DataAccess;
using Nuvaro.Engine.Platform;
using Nuvaro.StandInServer;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;
using Nuvaro.WebApi.Tests.Support;

namespace Nuvaro.WebApi.Tests;

/// <summary>The pending request kept by the application's own repository, in files of a data folder.</summary>
public sealed class StoredRecordFileTests : RoutineTestBase
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets a folder of its own, which
    /// OnDispose removes.
    /// </summary>
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("nuvaro-pending-").FullName;

    private string EntitiesFolder => Path.Combine(_dataFolder, FileStoreDataService.FolderName);

    /// <summary>
    /// The preferences are created anew on each call and live only in memory, so whatever a later
    /// repository finds must have come from the data folder.
    /// </summary>
    private Repository OpenRepository()
    {
        var json = new JsonService();
        var stores = new IStoreDataService[]
        {
            new FileStoreDataService(json, _dataFolder),
            new PlayerPrefStoreDataService(json, new MemoryPreferences()),
        };
        return new Repository(new DataAccessConfiguration(stores));
    }

    private PendingRequestService OpenService() => new(Recording, OpenRepository(), Responses, Log);

    /// <summary>
    /// The folder may not exist before the first record is written, and GetFiles would throw then,
    /// so a missing folder counts as no files.
    /// </summary>
    private string[] PendingFiles() =>
        Directory.Exists(EntitiesFolder) ? Directory.GetFiles(EntitiesFolder, "PendingRequest-*.json") : [];

    [Fact]
    public void A_cut_off_request_survives_as_a_file_and_the_next_run_replays_and_removes_it()
    {
        // The first reply cuts the connection, which leaves the outcome unknown and the record in
        // place; the second answers the replay.
        Server.Routes.Script("POST", "Accounts/ChangeDisplayName", StandInReply.DropConnection(), StandInReply.Ok());
        var firstRun = OpenService();
        var api = new SampleApi(Recording, Urls, Json, Responses, firstRun);
        RunToEnd(api.ChangeName("نام تازه", _ => { }));
        var file = Assert.Single(PendingFiles());
        Assert.Contains("Accounts/ChangeDisplayName", File.ReadAllText(file));

        var nextRun = OpenService();
        Assert.Equal(firstRun.pendingRequest!.id, nextRun.pendingRequest!.id);
        RunToEnd(PendingRequestReplay.Run(nextRun));

        // The replay must repeat the RequestId of the first attempt, so that a server can tell a
        // repeat from a new operation; IsRetry marks it as well.
        Assert.Equal(Server.Journal.Entries[0].Header("RequestId"), Server.Journal.Entries[1].Header("RequestId"));
        Assert.Equal("true", Server.Journal.Entries[1].Header("IsRetry"));
        Assert.Empty(PendingFiles());
    }

    [Fact]
    public void An_unreadable_record_file_is_purged_at_start()
    {
        // Store writes the record without sending anything, which yields a valid file to spoil on
        // the next line.
        OpenService().Store(Recording.Post(Url("Groups/Leave"), " "));
        File.WriteAllText(Assert.Single(PendingFiles()), "{ not json");

        var service = OpenService();

        Assert.Null(service.pendingRequest);
        Assert.Empty(PendingFiles());
    }

    /// <summary>
    /// At most one request may be pending. With two records there is no telling which one counts,
    /// so neither is replayed and both go.
    /// </summary>
    [Fact]
    public void Two_record_files_are_both_purged_at_start()
    {
        var repository = OpenRepository();
        // Inserted straight into the repository, because this state is set up without going
        // through the service.
        repository.Insert(new Nuvaro.Domain.PendingRequests.PendingRequest { id = Guid.NewGuid().ToString("D"), url = Url("Groups/Leave"), method = Nuvaro.Domain.PendingRequests.RequestMethod.Post, postData = " " });
        repository.Insert(new Nuvaro.Domain.PendingRequests.PendingRequest { id = Guid.NewGuid().ToString("D"), url = Url("Groups/Leave"), method = Nuvaro.Domain.PendingRequests.RequestMethod.Post, postData = " " });
        Assert.Equal(2, PendingFiles().Length);

        Assert.Null(OpenService().pendingRequest);
        Assert.Empty(PendingFiles());
    }

    /// <summary>
    /// Called by Dispose after the app has been disposed, so the host is no longer running when the
    /// files go.
    /// </summary>
    protected override void OnDispose() => Directory.Delete(_dataFolder, recursive: true);

    private sealed class MemoryPreferences : IPreferences
    {
        private readonly Dictionary<string, string> _values = [];

        public bool HasKey(string key) => _values.ContainsKey(key);

        /// <summary>
        /// Returns the default for a missing key, which may be null; the ! only quiets the nullable
        /// check.
        /// </summary>
        public string? GetString(string key, string? defaultValue = null) => _values.GetValueOrDefault(key, defaultValue!);

        public void SetString(string key, string value) => _values[key] = value;

        public void DeleteKey(string key) => _values.Remove(key);
    }
}
