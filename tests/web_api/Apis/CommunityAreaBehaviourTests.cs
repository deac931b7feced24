/*
 * Checks what the pending-request slot holds after a stored operation fails, and how that affects
 * the next step. Faults in the route table cause the failure, and the server's journal shows which
 * requests really left the client.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.PendingRequests;
using Nuvaro.StandInServer;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi.Tests.Apis;

/// <summary>The stored operations of the informative-game areas across a cut-off reply.</summary>
public sealed class CommunityAreaBehaviourTests : OperationJournalTestBase
{
    [Fact]
    public async Task A_cut_off_game_history_read_stays_pending_as_a_get_and_replays_the_same_page()
    {
        // The 503 carries {"code":0} as its body, so only the HTTP status marks the failure.
        Server.Routes.InjectFault("GET", "GroupInformativeGames/GetGameHistories", StandInReply.HttpStatus(503));

        var response = Assert.Single(await Run(done => Apis.GroupInformativeGame.GetGameHistories(1, done)));

        Assert.True(response.isHttpError);
        var held = Pending.pendingRequest!;
        Assert.Equal(RequestMethod.Get, held.method);
        Assert.Null(held.postData);
        Assert.EndsWith("/GroupInformativeGames/GetGameHistories?Page=1", held.url);

        // The fault goes first, so that the replay can succeed; DeleteIfRequestSucceeded would
        // otherwise leave the request held.
        Server.Routes.ClearFault("GET", "GroupInformativeGames/GetGameHistories");
        var replay = Pending.Restore()!;
        await replay.Send();
        Pending.DeleteIfRequestSucceeded(replay);

        // Two entries, because the interceptor journals a request before the fault answers it.
        Assert.Equal(["/api/v3/GroupInformativeGames/GetGameHistories?Page=1", "/api/v3/GroupInformativeGames/GetGameHistories?Page=1"],
            Server.Journal.Entries.Select(e => e.RawTarget));
        Assert.Equal("true", Server.Journal.Last().Header(PendingRequestService.IsRetryHeader));
        Assert.Null(Pending.pendingRequest);
    }

    [Fact]
    public async Task After_a_search_start_cut_off_the_search_stop_is_refused_and_sends_nothing()
    {
        Server.Routes.InjectFault("POST", "RealtimeInformativeGames/StartSearching", StandInReply.DropConnection());

        // The start must run first: its dropped connection leaves the request held, which is what
        // refuses the stop.
        var start = Assert.Single(await Run(done => Apis.RealtimeInformativeGame.StartSearching(done)));
        var stop = Assert.Single(await Run(done => Apis.RealtimeInformativeGame.StopSearching(done)));

        Assert.True(start.isNetworkError);
        Assert.Equal(ApiResultCode.RequestIsPending, stop.resultCode);
        Assert.Equal(["RealtimeInformativeGames/StartSearching"], Server.Journal.Entries.Select(e => e.RoutePath));
        Assert.EndsWith("/RealtimeInformativeGames/StartSearching", Pending.pendingRequest!.url);
        Assert.Equal(" ", Pending.pendingRequest.postData);
    }
}
