using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;
using Nuvaro.WebApi;

namespace Nuvaro.Services.Tests.Users;

/// <summary>The user endpoints over real HTTP: the search query, the friend list kept in step, the profile mapping.</summary>
public class UsersServiceTests : ServiceTestBase
{
    private UsersService? _users;

    /// <summary>
    /// Shares the Startup instance that LoadGameData fills, which is why friend changes can be read
    /// from Startup.gameData.
    /// </summary>
    private UsersService Users => _users ??= new UsersService(new UsersApi(Requests, Urls, Replies, Json), Handler, ReachabilityChecker, Startup, Log);

    /// <summary>
    /// Each case gives a label, the input and the exact query expected. The display name is sent
    /// even when empty, the other criteria only when set.
    /// </summary>
    public static TheoryData<string, UsersSearchServiceInput, string[]> Searches() => new()
    {
        { "empty name alone", new UsersSearchServiceInput(), ["displayName="] },
        { "min level and max score", new UsersSearchServiceInput { minLevel = 10, maxScore = 5000 }, ["displayName=", "minLevel=10", "maxScore=5000"] },
        {
            "every criterion",
            new UsersSearchServiceInput { displayName = "سارا", minLevel = 1, minScore = 2, maxLevel = 3, maxScore = 4, userId = 5 },
            ["displayName=سارا", "minLevel=1", "minScore=2", "maxLevel=3", "maxScore=4", "userId=5"]
        },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void A_search_sends_its_criteria_as_query_pairs_in_order(string name, UsersSearchServiceInput input, string[] pairs)
    {
        // The name only labels the case in the test output.
        Assert.NotNull(name);
        var response = RunOnce<ServiceResponse<UsersSearchServiceOutput[]>>(done => Users.Search(input, done));

        Assert.True(response.isSucceeded, response.errorMessage);
        Assert.Equal(5120078, Assert.Single(response.output!).id);
        var sent = Server.Journal.For("Users/Search").Single().Query.Select(pair => pair.Key + "=" + pair.Value);
        // Compares whole sequences, so a reordered, missing or extra pair fails.
        Assert.Equal(pairs, sent);
    }

    [Fact]
    public void A_search_by_user_id_sends_the_name_and_the_id_and_calls_back_once()
    {
        var response = RunOnce<ServiceResponse<UsersSearchServiceOutput[]>>(done => Users.Search(77L, done));

        Assert.True(response.isSucceeded);
        Assert.Equal(["displayName=", "userId=77"], Server.Journal.For("Users/Search").Single().Query.Select(p => p.Key + "=" + p.Value));
    }

    [Fact]
    public void An_added_friend_is_the_servers_record_appended_and_a_failure_adds_nothing()
    {
        LoadGameData();
        // The name, level, score and avatar passed here differ from the recorded reply, so the
        // assertions below show that the server's record is the one kept.
        var added = RunOnce<ServiceResponse<FriendServiceModel>>(done => Users.AddFriend(5120078, "someone else", 1, 2, "1-2", done));

        Assert.True(added.isSucceeded);
        var friends = Startup.gameData!.friends;
        // The recorded game data holds two friends, so one addition makes three.
        Assert.Equal(3, friends.Count);
        Assert.Same(friends[^1], added.output);
        Assert.Equal(("نگار", 12, 4100, "8-22-64"), (added.output!.displayName, added.output.level, added.output.score, added.output.avatarPartIds));
        Assert.Equal("{\"userId\":5120078}", Server.Journal.For("Users/AddFriend").Single().BodyText);

        // The refusal carries a friend record too, so a service that used the reply without
        // checking its status would add id 9.
        Server.Routes.Script("POST", "Users/AddFriend", StandInReply.ApiError(2, "no", new { id = 9, displayName = "x" }));
        var refused = RunOnce<ServiceResponse<FriendServiceModel>>(done => Users.AddFriend(9, "x", 1, 1, "", done));
        Assert.False(refused.isSucceeded);
        Assert.Null(refused.output);
        Assert.Equal(3, friends.Count);
    }

    [Fact]
    public void Removing_a_friend_removes_only_the_first_entry_of_its_id_and_a_failure_removes_none()
    {
        // Copies the first friend to the end, turning 5120077, 5120078 into 5120077, 5120078,
        // 5120077.
        LoadGameData(model => model["friends"]!.Last!.AddAfterSelf(model["friends"]![0]!.DeepClone()));
        var friends = Startup.gameData!.friends;
        Assert.Equal([5120077, 5120078, 5120077], friends.Select(f => f.id));
        var third = friends[2];

        // The scripted 500 serves one request; the same call repeated below gets the recorded
        // success.
        Server.Routes.Script("POST", "Users/RemoveFriend", StandInReply.HttpStatus(500));
        Assert.False(RunOnce<ServiceResponse>(done => Users.RemoveFriend(5120077, done)).isSucceeded);
        Assert.Equal(3, friends.Count);

        Assert.True(RunOnce<ServiceResponse>(done => Users.RemoveFriend(5120077, done)).isSucceeded);
        Assert.Equal([5120078, 5120077], friends.Select(f => f.id));
        // The remaining duplicate is the very object that stood third, so the list was edited in
        // place, not rebuilt.
        Assert.Same(third, friends[1]);
        // Id 1 is not in the list: the call still succeeds and nothing is removed.
        Assert.True(RunOnce<ServiceResponse>(done => Users.RemoveFriend(1, done)).isSucceeded);
        Assert.Equal(2, friends.Count);
    }

    [Fact]
    public void A_profile_maps_the_league_placings_by_period_and_leaves_absent_ones_absent()
    {
        var stats = RunOnce<ServiceResponse<UserStatsServiceOutput>>(done => Users.GetUserStats(5120077, done)).output!;

        Assert.Equal("5120077", Server.Journal.For("Users/GetUserStats").Single().QueryValue("userId"));
        var record = stats.leagueRecord!;
        // The cast gives the bare null a type, which the tuple needs to compile.
        Assert.Equal((1, (int?)null), (record.monthFirstRank!.Value, record.monthSecondRank));
        Assert.Equal(2, record.weekSecondRank);
        Assert.Equal(5, record.dayThirdRank);
        Assert.Null(record.dayFirstRank);
        Assert.Null(record.seasonalFirstRank);
        Assert.Equal(("شیرهای پارس", 3), (stats.group!.title, stats.group.badge));
        Assert.Equal([(5, 41), (20, 17)], stats.categories.Select(c => (c.category, c.correctAnsweredCount)));
        Assert.Equal((9, "RZ77", 14), (stats.turnBasedFriendlyWins, stats.uniqueCode, stats.groupGameStarCount));

        // The ranks 3, 2 and 1 differ, so a daily, weekly or monthly value mapped to the wrong
        // period would show. With no group or categories in the reply, the group is null but the
        // categories are an empty list.
        Server.Routes.Script("GET", "Users/GetUserStats", StandInReply.Ok(new { id = 4, leagueRecord = new { dailyFirstRank = 3, weeklySecondRank = 2, monthlyThirdRank = 1 } }));
        var bare = RunOnce<ServiceResponse<UserStatsServiceOutput>>(done => Users.GetUserStats(4, done)).output!;
        Assert.Null(bare.group);
        Assert.Empty(bare.categories);
        Assert.Equal((3, 2, 1), (bare.leagueRecord!.dayFirstRank!.Value, bare.leagueRecord.weekSecondRank!.Value, bare.leagueRecord.monthThirdRank!.Value));

        // Without a league record in the reply the whole object is null, not a record of empty
        // ranks.
        Server.Routes.Script("GET", "Users/GetUserStats", StandInReply.Ok(new { id = 4 }));
        Assert.Null(RunOnce<ServiceResponse<UserStatsServiceOutput>>(done => Users.GetUserStats(4, done)).output!.leagueRecord);
    }

    [Fact]
    public void Invited_users_take_the_avatar_and_the_reward_under_the_service_names()
    {
        var invited = RunOnce<ServiceResponse<InvitedUserServiceOutput[]>>(Users.GetInvitedUsers).output!;

        Assert.Equal(2, invited.Length);
        Assert.Equal(("2-11-50", 200, false, 5120090L), (invited[0].avatarPartIds, invited[0].coins, invited[0].claimed, invited[0].userId));
        Assert.True(invited[1].claimed);
        // DateTime equality compares ticks and ignores Kind, so this checks the clock reading, not
        // its zone.
        Assert.Equal(new DateTime(2024, 4, 20, 14, 0, 0), invited[0].registerDate);
    }

    [Fact]
    public void Offline_nothing_is_sent_and_the_friends_stay()
    {
        LoadGameData();
        // Cut only after the game data has loaded, since that fetch needs the network. Clearing
        // the journal then drops the fetch, so the final count of 0 covers just the two friend
        // calls.
        Reachability.IsInternetReachable = false;
        Server.Journal.Clear();

        var added = RunOnce<ServiceResponse<FriendServiceModel>>(done => Users.AddFriend(1, "", 0, 0, "", done));
        var removed = RunOnce<ServiceResponse>(done => Users.RemoveFriend(5120077, done));

        Assert.True(added.isInternetNotReachable && removed.isInternetNotReachable && removed.isNetworkError);
        Assert.Equal(2, Startup.gameData!.friends.Count);
        Assert.Equal(0, Server.Journal.Count);
    }
}
