/*
 * Checks the helper that fetches game data and everything it does around the request. A call may
 * be held back and remembered as pending; otherwise the answer updates the failure count, the
 * cached matches and the next energy video time. The Fetch helpers script one reply, run one call
 * and clear the script again, so tests can chain fetches with different outcomes. Matches are
 * checked both in Helper.games and in the device repository, because some values live only in
 * memory.
 */
using Newtonsoft.Json.Linq;
using Nuvaro.Domain.Games;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;

namespace Nuvaro.Services.Tests.Startup;

/// <summary>The one road to a game-data fetch: held back, counted when it fails, applied to the match cache.</summary>
public class GameDataRefreshTests : ServiceTestBase
{
    [Fact]
    public void A_fetch_held_back_sends_nothing_and_answers_once_as_handled()
    {
        StartupHelper.isSkippingGameData = true;

        // The callback must still be answered when nothing is sent, otherwise a caller would wait
        // forever. The answer is handled but not successful, with a null output.
        var held = RunOnce<ServiceResponse<GameServiceModel[]>>(done => StartupHelper.GetGameData(false, false, done));

        Assert.True(held.isHandled);
        Assert.False(held.isSucceeded);
        Assert.Null(held.output);
        Assert.Equal(0, Server.Journal.Count);
        Assert.True(StartupHelper.isAnyPendingGameData);
        Assert.Equal([StartupHelperService.PendingLine], LogLines);

        // Lifting the hold does not fetch by itself in this test; the next call does the work,
        // clears the pending mark and logs both the resolving and the resolved line.
        StartupHelper.isSkippingGameData = false;
        var fetched = Fetch(GameDataReply());

        Assert.True(fetched.isSucceeded);
        Assert.False(StartupHelper.isAnyPendingGameData);
        Assert.Contains(StartupHelperService.ResolvingLine, LogLines);
        Assert.Contains(StartupHelperService.ResolvedLine, LogLines);
    }

    /// <summary>
    /// HTTP 500 and 401 add one to the count. A dropped connection, code 27 and being offline
    /// neither add nor reset, so 500, drop, 500 ends at 2. A success sets it back to 0.
    /// </summary>
    public static TheoryData<string, string[], int, bool> FailureRuns() => new()
    {
        // name, replies in order, count after, cache deleted by the last
        { "two server failures", ["500", "500"], 2, true },
        { "three server failures", ["500", "500", "500"], 3, true },
        { "a dropped connection between", ["500", "drop", "500"], 2, true },
        { "signed in elsewhere between", ["500", "27", "500"], 2, true },
        { "token loss counts", ["401", "500"], 2, true },
        { "offline does not count", ["500", "offline"], 1, false },
        { "one failure", ["500"], 1, false },
        { "a success resets", ["500", "ok"], 0, false },
    };

    [Theory]
    [MemberData(nameof(FailureRuns))]
    public void Failed_fetches_in_a_row_are_counted_and_wipe_the_matches_from_the_second_on(string name, string[] replies, int count, bool deleted)
    {
        Assert.NotNull(name);
        foreach (var reply in replies)
        {
            // A match stored before each fetch shows whether that fetch wiped the cache.
            Device.Repository.Insert(new Game { id = Random.Shared.Next(1000, 9999) });
            // Set again on every round, so an offline step does not carry over to the next reply.
            Reachability.IsInternetReachable = reply != "offline";
            // "offline" and "ok" both fall to the last arm. For "offline" the good reply is
            // scripted but not used, because reachability is off.
            Fetch(reply switch
            {
                "500" => StandInReply.HttpStatus(500),
                "drop" => StandInReply.DropConnection(),
                "27" => StandInReply.ApiError(27, "signed in elsewhere"),
                "401" => StandInReply.HttpStatus(401),
                _ => StandInReply.Json(GameDataReply().ToString()),
            });
        }

        Assert.Equal(count, StartupHelper.consecutiveGameDataErrors);
        // A single failure is not yet a run; the flag turns true from the second failure on, which
        // is also when the matches are wiped.
        Assert.Equal(count > 1, StartupHelper.isConsecutiveGameDataErrorOccurred);
        // Since a match was inserted just before the last fetch, an empty repository can only mean
        // that this fetch wiped it, not an earlier one.
        Assert.Equal(deleted, Device.Repository.GetAll<Game>().Count == 0);
        StartupHelper.ResetConsecutiveGameDataErrorCounter();
        Assert.False(StartupHelper.isConsecutiveGameDataErrorOccurred);
    }

    [Fact]
    public void A_success_copies_the_matches_in_order_and_sets_chat_counts_on_cached_ones()
    {
        // Drops what was logged during set-up, so the warning count below covers this fetch alone.
        LogEntries.Clear();
        var reply = GameDataReply(model =>
        {
            // Cloned because changing the id on the shared token would rename the first match as
            // well.
            var second = (JObject)model["games"]![0]!.DeepClone();
            second["id"] = 42;
            ((JArray)model["games"]!).Add(second);
            // Match 42 is in the answer and gets 6. Match 77 is not, so its count has nowhere to
            // go and must be ignored without failing.
            model["gameChats"] = JArray.FromObject(new[] { new { gameId = 42, count = 6 }, new { gameId = 77, count = 9 } });
        });

        var response = Fetch(reply);

        Assert.Equal([41L, 42L], response.output!.Select(g => g.id));
        Assert.Equal([41L, 42L], Helper.games!.Select(g => g.id));
        Assert.Equal(2, LogLines.Count(line => line == GameHelperService.UpdateCacheWarning));
        Assert.Equal((0, 6), (Helper.games![0].newChatMessageCount, Helper.games[1].newChatMessageCount));
        Restart();
        Helper.LoadAllGames();
        // After a restart the match is loaded from storage with 0, so the chat count is held in
        // memory only and has to come from a new fetch.
        Assert.Equal(0, Helper.games!.Single(g => g.id == 42).newChatMessageCount);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void Seen_turns_are_closed_only_when_asked(bool invalidate, int answers)
    {
        // Turns the finished match into a running one: the state is reset, the first round
        // reopened and the second entry of rounds removed. Only then is there an open turn that
        // can be closed.
        var reply = GameDataReply(model =>
        {
            var game = (JObject)model["games"]![0]!;
            game["gameState"] = 0;
            game["gameRounds"]![0]!["finished"] = false;
            ((JArray)game["rounds"]!).RemoveAt(1);
        });

        Fetch(reply, invalidate);

        // The turn arrives with two answers. Closing it adds the third, and without the request to
        // invalidate it stays at two.
        Assert.Equal(answers, Helper.games!.Single().turns[0].answers.Count);
    }

    [Theory]
    [InlineData("2025-03-01T09:00:00Z")]
    [InlineData(null)]
    public void The_next_energy_video_time_follows_the_account(string? nextAdValidTime)
    {
        // Starts from a value that neither case expects, so the null case proves that an old time
        // is cleared and not merely left unset.
        Ads.nextEnergyVideoAdValidTime = DateTime.UnixEpoch;

        Fetch(GameDataReply(model =>
        {
            if (nextAdValidTime is not null)
                model["accountDetails"]!["nextValidAdTime"] = nextAdValidTime;
        }));

        DateTime? expected = nextAdValidTime is null ? null : new DateTime(2025, 3, 1, 9, 0, 0, DateTimeKind.Utc);
        Assert.Equal(expected, Ads.nextEnergyVideoAdValidTime);
    }

    [Fact]
    public void A_cache_that_cannot_be_read_is_wiped_and_the_fetch_goes_on()
    {
        var entities = Directory.CreateDirectory(Path.Combine(Device.Folders.DataFolder, "Entities"));
        // A stored match that cannot be parsed, placed where the repository keeps its entities.
        File.WriteAllText(Path.Combine(entities.FullName, $"Game-{Guid.NewGuid():D}.json"), "{ not json");

        var response = Fetch(GameDataReply());

        Assert.True(response.isSucceeded);
        Assert.Equal(41L, Assert.Single(Helper.games!).id);
        // Exactly one record: the unreadable file is gone and the fetched match has been stored in
        // its place.
        Assert.Single(Device.Repository.GetAll<Game>());
    }

    private ServiceResponse<GameServiceModel[]> Fetch(JObject reply, bool invalidate = false) => Fetch(StandInReply.Json(reply.ToString()), invalidate);

    /// <summary>
    /// Runs one fetch with one scripted reply. Clearing afterwards matters when the call sends
    /// nothing, as in the offline case, because the unused reply would otherwise answer the next
    /// fetch.
    /// </summary>
    private ServiceResponse<GameServiceModel[]> Fetch(StandInReply reply, bool invalidate = false)
    {
        Server.Routes.Script("GET", GameDataRoute, reply);
        var response = RunOnce<ServiceResponse<GameServiceModel[]>>(done => StartupHelper.GetGameData(true, invalidate, done));
        Server.Routes.ClearScriptsAndFaults();
        return response;
    }
}
