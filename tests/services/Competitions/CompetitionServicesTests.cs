using Nuvaro.Domain.Enums;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;
using Nuvaro.WebApi;

namespace Nuvaro.Services.Tests.Competitions;

/// <summary>Group live-quiz challenges (their price, ranks and list) and the live competition search.</summary>
public class CompetitionServicesTests : ServiceTestBase
{
    /// <summary>
    /// Builds a new service on every read, so nothing held inside the service lasts from one call
    /// to the next. What does carry over, such as the coins, lives in the shared objects passed in.
    /// </summary>
    private GroupInformativeGameService Challenges => new(new GroupInformativeGameApi(Requests, Urls, Json, Replies, Pending), Handler, ReachabilityChecker, Account, Log);

    /// <summary>
    /// Also built anew on every read. Unlike Challenges it is not given the Account.
    /// </summary>
    private RealtimeInformativeGameService Search => new(new RealtimeInformativeGameApi(Requests, Urls, Json, Replies, Pending), Handler, ReachabilityChecker, Log);

    /// <summary>
    /// The price is worked out on the device as 100 times the player count, so 4 players cost 400.
    /// With 1000 coins 600 are left; with 300 the result would be -100 and is held at 0, and the
    /// challenge is created all the same.
    /// </summary>
    [Theory]
    [InlineData(1000, 600)]
    [InlineData(300, 0)]
    public void Creating_a_challenge_charges_100_coins_per_required_player(int coins, int after)
    {
        // The coins are edited in the model before it is loaded and the event is subscribed to
        // afterwards, so the list records only the change made by Create.
        LoadGameData(model => model["accountDetails"]!["coins"] = coins);
        var changes = new List<(int, int)>();
        Account.data!.coinsChanged += (old, now) => changes.Add((old, now));

        var created = RunOnce<ServiceResponse<GroupInformativeGameServiceOutput>>(done => Challenges.Create(4, done));

        Assert.True(created.isSucceeded);
        Assert.Equal(after, Account.data.coins);
        // One event is expected, carrying the old and the new balance. In the short case it
        // reports 0 and not the negative sum.
        Assert.Equal([(coins, after)], changes);
        // Only the player count goes to the server; the price is not part of the request.
        Assert.Equal("{\"requiredPlayerCount\":4}", Server.Journal.For("GroupInformativeGames/Create").Single().BodyText);
    }

    /// <summary>
    /// Coins may only go down when Create brings back a payload. An error reply without one, an
    /// offline attempt and both outcomes of Join have to leave the balance as it was.
    /// </summary>
    [Fact]
    public void No_payload_offline_or_a_join_charges_nothing_and_a_join_refusal_reaches_the_caller()
    {
        LoadGameData();
        var coins = Account.data!.coins;
        Server.Routes.Script("POST", "GroupInformativeGames/Create", StandInReply.ApiError(1, "no"));
        // A scripted reply serves one request: the first Join gets this error, and the second
        // falls through to the server's normal answer and succeeds.
        Server.Routes.Script("POST", "GroupInformativeGames/Join", StandInReply.ApiError(35, "refresh"));

        RunOnce<ServiceResponse<GroupInformativeGameServiceOutput>>(done => Challenges.Create(4, done));
        var refused = RunOnce<ServiceResponse<GroupInformativeGameServiceOutput>>(done => Challenges.Join(12, done));
        var joined = RunOnce<ServiceResponse<GroupInformativeGameServiceOutput>>(done => Challenges.Join(12, done));
        // Switched off only now, because the three calls above need to reach the server.
        Reachability.IsInternetReachable = false;
        var offline = RunOnce<ServiceResponse<GroupInformativeGameServiceOutput>>(done => Challenges.Create(4, done));

        Assert.Equal(coins, Account.data.coins);
        // Code 35 arrives as NeedToBeRefreshed, and isHandled stays false, which leaves the
        // reaction to the caller.
        Assert.Equal((ApiResultCode.NeedToBeRefreshed, true, false), (refused.resultCode, refused.isServiceError, refused.isHandled));
        Assert.True(joined.isSucceeded);
        Assert.True(offline.isInternetNotReachable);
        // Create was called twice but the journal holds one request, so the offline call ended
        // before anything was sent.
        Assert.Single(Server.Journal.For("GroupInformativeGames/Create"));
    }

    [Fact]
    public void Players_are_ranked_in_the_servers_order_and_carry_the_challenges_state()
    {
        // The points 40, 70, 10 are deliberately out of order. Sorting by points would put user 3
        // first, so the test can tell a rank taken from position from one taken from points.
        Server.Routes.Script("POST", "GroupInformativeGames/Join", StandInReply.Ok(new
        {
            gameId = 12,
            state = 1,
            requiredPlayerCount = 3,
            users = new[] { new { userId = 9, points = 40 }, new { userId = 3, points = 70 }, new { userId = 5, points = 10 } },
        }));

        var challenge = RunOnce<ServiceResponse<GroupInformativeGameServiceOutput>>(done => Challenges.Join(12, done)).output!;

        // Rank is the place in the server's array plus one. The state is sent once for the
        // challenge and copied onto each user, where 1 becomes Playing.
        Assert.Equal([(9L, 1, InformativeGameState.Playing), (3L, 2, InformativeGameState.Playing), (5L, 3, InformativeGameState.Playing)],
            challenge.users.Select(u => (u.userId, u.rank, u.state)));
        Assert.Equal("{\"gameId\":12}", Server.Journal.For("GroupInformativeGames/Join").Single().BodyText);

        // A payload that leaves out the users has to give an empty list and not null, so callers
        // can loop over it without a check.
        Server.Routes.Script("POST", "GroupInformativeGames/Join", StandInReply.Ok(new { gameId = 13 }));
        Assert.Empty(RunOnce<ServiceResponse<GroupInformativeGameServiceOutput>>(done => Challenges.Join(13, done)).output!.users);
    }

    [Fact]
    public void The_challenge_list_asks_for_its_page_and_the_other_calls_are_passed_on()
    {
        var list = RunOnce<ServiceResponse<List<GroupInformativeGameServiceOutput>>>(done => Challenges.GetGameHistories(1, done));
        Assert.True(list.isSucceeded);
        // The page number travels in the query string under the name Page, with a capital letter.
        Assert.Equal("1", Server.Journal.For("GroupInformativeGames/GetGameHistories").Single().QueryValue("Page"));

        Assert.True(RunOnce<ServiceResponse>(done => Challenges.Kick(5, done)).isSucceeded);
        // Methods whose only parameter is the callback can be handed to RunOnce directly; Kick
        // needs a lambda to bind the user id.
        Assert.True(RunOnce<ServiceResponse>(Challenges.Left).isSucceeded);
        Assert.True(RunOnce<ServiceResponse>(Challenges.Start).isSucceeded);
        Assert.True(RunOnce<ServiceResponse>(Search.StartSearching).isSucceeded);
        Assert.True(RunOnce<ServiceResponse>(Search.StopSearching).isSucceeded);
        Assert.Equal("{\"userId\":5}", Server.Journal.For("GroupInformativeGames/Kick").Single().BodyText);
        // A post that has no data to send still carries a body of one space.
        Assert.Equal(" ", Server.Journal.For("RealtimeInformativeGames/StopSearching").Single().BodyText);
    }
}
