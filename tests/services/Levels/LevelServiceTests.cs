/*
 * Checks when the level table is fetched, when the stored copy is used and how capacities are
 * looked up. LoadGameData has to run before GetAll, because it supplies the date of the server's
 * table that the stored date is compared with. StoreTable puts an older or equally new table in
 * the repository beforehand, and the journal shows whether a request followed. Fetch is tested
 * apart, as it only gets and maps the rows.
 */
using Nuvaro.Domain.Levels;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Services.Tests.Levels;

/// <summary>The level table: fetched only when the server's is newer than the stored copy.</summary>
public class LevelServiceTests : ServiceTestBase
{
    private const string Route = "Levels/GetAllLevels";
    /// <summary>
    /// The table date that the loaded game data reports; stored tables are dated relative to it.
    /// </summary>
    private static readonly DateTime ServerTableDate = new(2024, 4, 1, 0, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Without_a_stored_table_it_is_fetched_and_stored_with_the_game_datas_date()
    {
        LoadGameData();

        var response = RunOnce<ServiceResponse<LevelDescriptor[]>>(Levels.GetAll);

        Assert.True(response.isSucceeded);
        Assert.Equal([(1, 100), (2, 250), (3, 450)], response.output!.Select(d => (d.level, d.capacity)));
        var stored = Assert.Single(Device.Repository.GetAll<LevelDescriptorsCache>());
        Assert.Equal(ServerTableDate, stored.modifiedDate);
        Assert.Equal(3, Levels.levels!.Length);
    }

    [Fact]
    public void A_stored_table_as_new_as_the_servers_is_used_without_a_request()
    {
        // Equal dates count as up to date. The single row for level 7 is absent from the server's
        // table, so it shows which table was used.
        StoreTable(ServerTableDate, (7, 1200));
        LoadGameData();
        // Cleared after the game data is loaded, so that only requests made by GetAll are counted.
        Server.Journal.Clear();

        var response = RunOnce<ServiceResponse<LevelDescriptor[]>>(Levels.GetAll);

        Assert.Equal(0, Server.Journal.Count);
        Assert.True(response.isSucceeded);
        Assert.Equal(200, response.httpStatusCode);
        Assert.Equal((7, 1200), (response.output!.Single().level, response.output!.Single().capacity));
        Assert.Equal(1200, Levels.GetExperienceCapacity(7));
    }

    [Fact]
    public void A_stored_table_one_second_older_is_fetched_again_and_takes_the_servers_date()
    {
        // One second is enough to make the copy stale, which fixes the boundary right next to the
        // equal date tested above.
        StoreTable(ServerTableDate.AddSeconds(-1), (7, 1200));
        LoadGameData();

        RunOnce<ServiceResponse<LevelDescriptor[]>>(Levels.GetAll);

        Assert.Single(Server.Journal.For(Route));
        var stored = Assert.Single(Device.Repository.GetAll<LevelDescriptorsCache>());
        // The new date is the server's table date, not the time of the fetch; otherwise the next
        // comparison would be wrong.
        Assert.Equal(ServerTableDate, stored.modifiedDate);
        Assert.Equal([1, 2, 3], stored.levels!.Select(d => d.level));
    }

    [Theory]
    [InlineData("503")]
    [InlineData("code 2")]
    [InlineData("offline")]
    public void A_failed_fetch_keeps_the_older_table_and_reports_the_failure(string failure)
    {
        StoreTable(ServerTableDate.AddDays(-3), (7, 1200));
        LoadGameData();
        // Offline is set only after the game data has loaded, since loading it needs the server.
        if (failure == "offline")
            Reachability.IsInternetReachable = false;
        else
            Server.Routes.Script("GET", Route, failure == "503" ? StandInReply.HttpStatus(503) : StandInReply.ApiError(2, "none"));

        var response = RunOnce<ServiceResponse<LevelDescriptor[]>>(Levels.GetAll);

        Assert.False(response.isSucceeded);
        // The caller is told of the failure, yet the older table remains usable in memory and
        // keeps its old date, so it still counts as stale.
        Assert.Equal(7, Levels.levels!.Single().level);
        Assert.Equal(ServerTableDate.AddDays(-3), Device.Repository.GetAll<LevelDescriptorsCache>().Single().modifiedDate);
    }

    [Fact]
    public void The_capacity_table_is_built_once_from_the_first_loaded_table()
    {
        // A lookup before any table is loaded gives 0 and must not fix an empty capacity table, as
        // the lookups below find real values.
        Assert.Equal(0, Levels.GetExperienceCapacity(1));
        // Level 1 appears twice to show that the first row wins: its capacity is 10, not 99.
        StoreTable(ServerTableDate, (1, 10), (1, 99), (2, 20));
        LoadGameData();
        RunOnce<ServiceResponse<LevelDescriptor[]>>(Levels.GetAll);

        // Level 5 is missing from the table, so it gives 0 and leaves a log entry naming the
        // level.
        Assert.Equal((10, 20, 0), (Levels.GetExperienceCapacity(1), Levels.GetExperienceCapacity(2), Levels.GetExperienceCapacity(5)));
        Assert.Contains(LogEntries, e => e.Message.Contains("level 5"));

        Levels.ClearCache();
        RunOnce<ServiceResponse<LevelDescriptor[]>>(Levels.GetAll);
        Assert.Equal(3, Levels.levels!.Length);
        // The capacities already built outlive ClearCache and the second GetAll.
        Assert.Equal(10, Levels.GetExperienceCapacity(1));
    }

    [Fact]
    public void Fetch_maps_entries_and_changes_nothing()
    {
        // The server names the level "id"; the mapping turns id 7 into level 7.
        Server.Routes.Script("GET", Route, StandInReply.Ok(new[] { new { id = 7, capacity = 1200 } }));

        var response = RunOnce<ServiceResponse<LevelDescriptor[]>>(Levels.Fetch);

        Assert.Equal((7, 1200), (response.output!.Single().level, response.output!.Single().capacity));
        // Neither memory nor storage changes, so keeping the table is the work of GetAll.
        Assert.Null(Levels.levels);
        Assert.Empty(Device.Repository.GetAll<LevelDescriptorsCache>());
    }

    /// <summary>
    /// Writes straight to the repository, past the service, and keeps the rows in the given order
    /// with duplicates; call it before GetAll.
    /// </summary>
    private void StoreTable(DateTime modifiedDate, params (int Level, int Capacity)[] levels) =>
        Device.Repository.Insert(new LevelDescriptorsCache
        {
            modifiedDate = modifiedDate,
            levels = levels.Select(l => new LevelDescriptor { level = l.Level, capacity = l.Capacity }).ToArray(),
        });
}
