/*
 * Drives PendingRequestReplay.Run, which sends a stored operation again when a new run finds its
 * record. Tests that need a leftover record cut off a name change through one service, then build
 * a second service over the same stored records to play the next start. RunToEnd carries the
 * routine to its end, and the callback reports true when nothing is left stored and false when the
 * record is kept. In Server.Journal the cut-off sending is entry 0, so a replay that reaches the
 * server is entry 1.
 */
using Nuvaro.Domain.PendingRequests;
using Nuvaro.StandInServer;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;
using Nuvaro.WebApi.Tests.Support;

namespace Nuvaro.WebApi.Tests;

/// <summary>A stored operation cut off in one run is replayed at the next start.</summary>
public sealed class PendingReplayTests : RoutineTestBase
{
    private void LeaveARecordBehind()
    {
        // The dropped connection ends the request at once; the cap only bounds a stuck one, with room for a busy
        // machine to send the request before it runs out.
        Preprocessor.Timeout = TimeSpan.FromSeconds(5);
        // The scripted reply is used up by one request, after which a mapped handler answers
        // again. That is why a test may map an Ok reply before calling this helper and still get
        // its first sending dropped.
        Server.Routes.Script("POST", "Accounts/ChangeDisplayName", StandInReply.DropConnection());
        HttpResponse? cutOff = null;
        RunToEnd(NewApi(NewPendingService()).ChangeName("نام", r => cutOff = r));
        // A network error is an outcome that keeps the record; with most other replies it would be
        // deleted and the test would have nothing to replay.
        Assert.True(cutOff!.isNetworkError);
        Preprocessor.Timeout = TimeSpan.FromSeconds(10);
    }

    [Fact]
    public void The_replay_sends_the_same_request_id_marked_as_a_retry_and_settles_the_record()
    {
        Server.Routes.MapPost("Accounts/ChangeDisplayName", _ => StandInReply.Ok());
        LeaveARecordBehind();
        // Changed between the runs so that the Authorization check below can tell the current
        // token from the one used at the first sending.
        Preprocessor.AccessToken = "next-run";
        var nextRun = NewPendingService();
        bool? settled = null;

        RunToEnd(PendingRequestReplay.Run(nextRun, s => settled = s));

        var (first, replay) = (Server.Journal.Entries[0], Server.Journal.Entries[1]);
        Assert.Equal(first.Header("RequestId"), replay.Header("RequestId"));
        Assert.Equal(("false", "true"), (first.Header("IsRetry"), replay.Header("IsRetry")));
        Assert.Equal(first.BodyText, replay.BodyText);
        Assert.Equal("Bearer next-run", replay.Header("Authorization"));
        Assert.True(settled);
        Assert.Null(nextRun.pendingRequest);
        Assert.Equal(0, Repository.Count<PendingRequest>());
        Assert.All(Built, r => Assert.True(r.IsDisposed));
    }

    [Fact]
    public void A_replay_answered_with_503_keeps_the_record_for_the_next_start()
    {
        LeaveARecordBehind();
        // Scripted after the helper has used up its dropped connection, so the 503 answers the
        // replay and not the first sending.
        Server.Routes.Script("POST", "Accounts/ChangeDisplayName", StandInReply.HttpStatus(503));
        var nextRun = NewPendingService();
        bool? settled = null;

        RunToEnd(PendingRequestReplay.Run(nextRun, s => settled = s));

        Assert.False(settled);
        Assert.NotNull(nextRun.pendingRequest);
        Assert.Equal(1, Repository.Count<PendingRequest>());
    }

    [Fact]
    public void A_record_whose_token_now_holds_a_line_break_is_not_replayed_and_stays_for_the_next_start()
    {
        LeaveARecordBehind();
        // A header value cannot hold a line break, so this token stops the replay before anything
        // is sent.
        Preprocessor.AccessToken = "read\nfrom a damaged token file";
        var nextRun = NewPendingService();
        bool? settled = null;

        RunToEnd(PendingRequestReplay.Run(nextRun, s => settled = s));

        Assert.False(settled);
        Assert.NotNull(nextRun.pendingRequest);
        Assert.Equal(1, Repository.Count<PendingRequest>());
        // The one entry is the cut-off sending; the replay did not reach the server.
        Assert.Equal(1, Server.Journal.Count);
        Assert.Contains(LogLines, l => l.StartsWith("error The pending request cannot be sent again now", StringComparison.Ordinal) && l.Contains("'Authorization'"));
    }

    [Fact]
    public void A_replay_whose_record_cannot_be_deleted_reports_it_kept_for_the_next_start()
    {
        Server.Routes.MapPost("Accounts/ChangeDisplayName", _ => StandInReply.Ok());
        LeaveARecordBehind();
        var nextRun = NewPendingService();
        // Set once the record exists, so the deletion after the replay's Ok reply is what fails.
        // The result is then false although the server answered, because it tells whether the
        // record is gone.
        Repository.FailDeletes = true;
        bool? settled = null;

        RunToEnd(PendingRequestReplay.Run(nextRun, s => settled = s));

        Assert.False(settled);
        Assert.NotNull(nextRun.pendingRequest);
        Assert.Equal(1, Repository.Count<PendingRequest>());
        Assert.Contains(LogLines, l => l.StartsWith("error The answered request's pending record could not be deleted (record file locked)", StringComparison.Ordinal));
    }

    [Fact]
    public void With_nothing_stored_the_replay_sends_nothing()
    {
        bool? settled = null;

        RunToEnd(PendingRequestReplay.Run(NewPendingService(), s => settled = s));

        // True here means that no record is left over, not that a request was sent.
        Assert.True(settled);
        Assert.Equal(0, Server.Journal.Count);
    }
}
