/*
 * Shows that a player who repeats a rename after its reply was lost has it applied once by the
 * local server. The first call is cut off and leaves its record held; a second call for the same
 * name goes out as a retry under the held id, while a different name is refused without being
 * sent. InitializeAsync must have created the guest first, because the renames use that guest's
 * token and the final check looks up its account.
 */
using Nuvaro.Domain.PendingRequests;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.StandInServer;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;
using Nuvaro.WebApi.Tests.Support;

namespace Nuvaro.WebApi.Tests;

/// <summary>
/// A stored operation whose reply may not have been processed, made again by the player: it goes out as the held
/// request's retry and the local server applies it once.
/// </summary>
public sealed class PendingRetryTests : RoutineTestBase
{
    private const string Rename = "Accounts/ChangeDisplayName";
    private const string NewName = "نوید";

    private ServerClient _client = null!;
    private long _userId;

    public override async Task InitializeAsync()
    {
        // The base set-up comes first, as the client is created from Server.
        await base.InitializeAsync();
        _client = new ServerClient(Server);
        var guest = await _client.NewGuest("D-1");
        (_userId, Preprocessor.AccessToken) = (guest.UserId, guest.AccessToken);
    }

    protected override void OnDispose() => _client.Dispose();

    public static TheoryData<string> Cuts => new() { "503", "dropped", "applied, reply lost" };

    [Theory]
    [MemberData(nameof(Cuts))]
    public async Task The_same_operation_again_is_sent_as_the_retry_and_applied_once(string cut)
    {
        Preprocessor.Timeout = TimeSpan.FromSeconds(5);
        // After the last cut the server has already applied the rename when the retry arrives, and
        // the player sees the same failure. The end state must be the same for each cut.
        Server.Routes.Script("POST", Rename, cut switch
        {
            "503" => StandInReply.HttpStatus(503),
            "dropped" => StandInReply.DropConnection(),
            _ => StandInReply.DropAfterServing(),
        });
        var pending = NewPendingService();
        var api = NewApi(pending);
        var first = new List<HttpResponse>();
        var retry = new List<HttpResponse>();

        RunToEnd(api.Rename(NewName, first.Add));
        // Read before the second call, because a successful retry clears pendingRequest and the id
        // is needed for the checks below.
        var held = pending.pendingRequest;
        RunToEnd(api.Rename(NewName, retry.Add));

        Assert.False(Assert.Single(first).isSucceeded);
        Assert.NotNull(held);
        var answer = Assert.Single(retry);
        Assert.True(answer.isSucceeded, answer.errorMessage);
        var sent = Server.Journal.For(Rename);
        Assert.Equal(2, sent.Count);
        Assert.Equal((held.id, held.id), (sent[0].Header("RequestId"), sent[1].Header("RequestId")));
        Assert.Equal(("false", "true"), (sent[0].Header("IsRetry"), sent[1].Header("IsRetry")));
        Assert.Null(pending.pendingRequest);
        Assert.Equal(0, Repository.Count<PendingRequest>());
        var account = await Server.Server.Core.ExclusiveAsync(state => state.Part<AccountBook>().Find(_userId)!);
        // The name would look the same after one or two applications, so the coins and the rename
        // count are compared too.
        Assert.Equal((NewName, 500, 0), (account.DisplayName, account.Coins, account.RenameAbilityCount));
    }

    [Fact]
    public void Another_operation_while_one_is_held_is_still_refused_and_the_held_one_keeps_its_id()
    {
        Server.Routes.Script("POST", Rename, StandInReply.HttpStatus(503));
        var pending = NewPendingService();
        var api = NewApi(pending);
        var other = new List<HttpResponse>();

        RunToEnd(api.Rename(NewName, _ => { }));
        var held = pending.pendingRequest!;
        // Only the name differs from the held request, so this shows that the route alone does not
        // make a call the retry.
        RunToEnd(api.Rename("دیگر", other.Add));

        // The refusal arrives as a response through the callback, not as an exception, and the
        // journal still holds just the first sending.
        Assert.Equal(Domain.Enums.ApiResultCode.RequestIsPending, Assert.Single(other).resultCode);
        Assert.Single(Server.Journal.For(Rename));
        Assert.Same(held, pending.pendingRequest);
    }
}
