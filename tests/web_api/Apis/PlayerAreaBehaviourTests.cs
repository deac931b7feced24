/*
 * Covers what a single listed request cannot show: input refused before sending, secrets removed
 * from error reports, requests kept after a failure, and the connectivity probe. Tests script or
 * break replies on `Server`, run a routine through `Apis`, then compare the callback with the
 * server's journal and with `Pending`. Faults, scripts and time-outs have to be set before the
 * routine runs, because the request is made while it runs.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Domain.PendingRequests;
using Nuvaro.StandInServer;
using Nuvaro.StandInServer.Areas;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Client;
using Nuvaro.WebApi.Models.Games;
using Nuvaro.WebApi.Models.Users;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi.Tests.Apis;

/// <summary>The operations of the player areas that do more than send one listed request.</summary>
public sealed class PlayerAreaBehaviourTests : OperationJournalTestBase
{
    /// <summary>
    /// These letters take two bytes each in UTF-8, so 100 of them make 200 bytes. The passing cases
    /// therefore prove that the limit counts characters, not bytes.
    /// </summary>
    private static readonly string Chars100 = new('ب', 100);
    private static readonly string Chars300 = new('س', 300);

    /// <summary>
    /// Static fields are set in textual order, so this has to stay below `Chars100`. Placed above
    /// it, it would be null plus "x", a text of length 1 that passes the check it is meant to fail.
    /// </summary>
    private static readonly string Over100 = Chars100 + "x";
    private static readonly string Over300 = Chars300 + "x";

    /// <summary>
    /// Rows with two values over their limit fix the order of the checks: A, B, C, D, then the
    /// question, with only the first failure reported.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string, string?> LengthCases => new()
    {
        // case, choiceA, choiceB, choiceC, choiceD, question, refusal (null: sent)
        { "all at their limits pass", Chars100, Chars100, Chars100, Chars100, Chars300, null },
        { "choiceA one over", Over100, Chars100, Chars100, Chars100, Chars300, "choiceA max length is 100" },
        { "choiceB one over", Chars100, Over100, Chars100, Chars100, Chars300, "choiceB max length is 100" },
        { "choiceC one over", Chars100, Chars100, Over100, Chars100, Chars300, "choiceC max length is 100" },
        { "choiceD one over", Chars100, Chars100, Chars100, Over100, Chars300, "choiceD max length is 100" },
        { "question one over", Chars100, Chars100, Chars100, Chars100, Over300, "question max length is 300" },
        { "B and D over: B reported", Chars100, Over100, Chars100, Over100, Chars300, "choiceB max length is 100" },
        { "A and the question over: A reported", Over100, Chars100, Chars100, Chars100, Over300, "choiceA max length is 100" },
        { "D and the question over: D reported", Chars100, Chars100, Chars100, Over100, Over300, "choiceD max length is 100" },
    };

    [Theory]
    [MemberData(nameof(LengthCases))]
    public async Task Question_lengths_are_checked_in_order_and_a_failed_check_answers_a_failed_response(
        string @case, string a, string b, string c, string d, string question, string? refusal)
    {
        // The helper returns a new object on each call, so overwriting its five texts cannot leak
        // into another row.
        var input = PlayerAreaOperationTests.Question();
        (input.choiceA, input.choiceB, input.choiceC, input.choiceD, input.question) = (a, b, c, d, question);

        var responses = await Run(done => Apis.Content.AddInformativeGame(input, done));

        var response = Assert.Single(responses);
        if (refusal is null)
        {
            Assert.True(response.isSucceeded, @case);
            Assert.Single(Server.Journal.For("Contents/AddInformativeGame"));
            return;
        }
        // A refusal is an API error given through the callback, not an exception. The journal, the
        // pending request and the repository all stay empty, so nothing is left behind to be
        // replayed later.
        Assert.False(response.isSucceeded);
        Assert.True(response.isApiError);
        Assert.Equal(refusal, response.errorMessage);
        Assert.Empty(Server.Journal.Entries);
        Assert.Null(Pending.pendingRequest);
        Assert.Equal(0, Repository.Count<PendingRequest>());
    }

    /// <summary>
    /// The limit is inclusive: 300 characters give one journal entry and no error message, 301 give
    /// the refusal and no entry.
    /// </summary>
    [Theory]
    [InlineData(300, true)]
    [InlineData(301, false)]
    public async Task A_question_of_300_characters_is_sent_and_one_of_301_is_refused(int length, bool sent)
    {
        var input = PlayerAreaOperationTests.Question(question: new string('س', length));

        var response = Assert.Single(await Run(done => Apis.Content.AddInformativeGame(input, done)));

        Assert.Equal(sent, response.isSucceeded);
        Assert.Equal(sent ? null : "question max length is 300", response.errorMessage);
        Assert.Equal(sent ? 1 : 0, Server.Journal.Count);
    }

    [Theory]
    [MemberData(nameof(ErrorReportScrubberTests.SecretCases), MemberType = typeof(ErrorReportScrubberTests))]
    public async Task An_error_report_reaches_the_server_with_none_of_its_secrets(string logged, string reported)
    {
        // The same logged text goes into all three fields, so scrubbing that skipped one of them
        // would show. The "at Main()" line has to come through unchanged.
        var report = new LogErrorApiInput { message = logged, stackTrace = "at Main()\n" + logged, type = logged };

        var response = Assert.Single(await Run(done => Apis.Client.LogError(report, done)));

        Assert.True(response.isSucceeded);
        var received = Assert.Single(Server.Journal.For("Client/Log"));
        // The raw body is searched as well as the three fields, which also catches a secret sent
        // anywhere else in the body.
        Assert.DoesNotContain("SECRET", received.BodyText);
        var sent = received.ReadJson<LogErrorApiInput>()!;
        Assert.Equal((reported, "at Main()\n" + reported, reported), (sent.message, sent.stackTrace, sent.type));
    }

    [Fact]
    public async Task The_two_reward_classes_send_byte_identical_requests()
    {
        await Run(done => Apis.DailyRewards.Claim(done));
        await Run(done => Apis.Rewards.ClaimDailyReward(done));
        await Run(done => Apis.DailyRewards.ClaimInvitationReward(5120090, done));
        await Run(done => Apis.Rewards.ClaimInvitationReward(5120090, done));

        var sent = Server.Journal.Entries;
        Assert.Equal(4, sent.Count);
        // Each call was awaited before the next, so the journal holds them in call order: entries
        // 0 and 1 are the daily reward pair, 2 and 3 the invitation pair.
        foreach (var (first, second) in new[] { (sent[0], sent[1]), (sent[2], sent[3]) })
        {
            Assert.Equal(first.Method, second.Method);
            Assert.Equal(first.RawTarget, second.RawTarget);
            Assert.Equal(first.Body, second.Body);
            Assert.Equal(first.Headers.Where(h => h.Key != "Host"), second.Headers.Where(h => h.Key != "Host"));
        }
        Assert.Equal(" ", sent[0].BodyText);
    }

    [Fact]
    public async Task The_user_search_reads_its_filter_when_the_routine_first_runs_not_when_it_is_made()
    {
        var filter = new UsersSearchApiInput { displayName = "old", maxScore = 9 };
        var responses = new List<IHttpResponse>();
        // Making the routine only keeps a reference to the filter. The changes on the next line
        // still count: the new name and level 3 are sent, and the score limit, now null, drops out
        // of the query.
        var routine = Apis.Users.Search(filter, responses.Add);
        (filter.displayName, filter.minLevel, filter.maxScore) = ("نگار", 3, null);

        await RunRoutine(routine);

        Assert.True(Assert.Single(responses).isSucceeded);
        Assert.Equal("/api/v3/Users/Search?displayName=%D9%86%DA%AF%D8%A7%D8%B1&minLevel=3", Server.Journal.Last().RawTarget);
    }

    [Fact]
    public async Task Match_questions_cut_off_stay_pending_and_the_replay_repeats_the_same_get()
    {
        // The server journals the request before it drops the connection, which is why the cut-off
        // attempt can be read as entry 0 below.
        Server.Routes.InjectFault("GET", "Games/GetMatchQuestions", StandInReply.DropConnection());

        var cutOff = Single<HttpResponse<MatchQuestionsApiOutput>>(await Run(done => Apis.Game.GetMatchQuestions(Category.MemoryMatrix, 42, "turn b1", done)));

        Assert.True(cutOff.isNetworkError);
        Assert.Null(cutOff.payload);
        var held = Assert.IsType<PendingRequest>(Pending.pendingRequest);
        Assert.Equal(RequestMethod.Get, held.method);
        // A GET has no body to keep, so the address alone has to carry the values needed to repeat
        // it.
        Assert.Null(held.postData);
        Assert.EndsWith("/Games/GetMatchQuestions?category=20&gameId=42&gameRoundId=turn%20b1", held.url);

        // The fault stays in force until cleared, and the replay would be cut off as well.
        Server.Routes.ClearFault("GET", "Games/GetMatchQuestions");
        var replay = Pending.Restore()!;
        await replay.Send();
        // Sending the replay does not end the hold in this test; this call reports the success and
        // leaves no pending request.
        Assert.True(Pending.DeleteIfRequestSucceeded(replay));

        var (first, second) = (Server.Journal.Entries[0], Server.Journal.Entries[1]);
        Assert.Equal(first.RawTarget, second.RawTarget);
        Assert.Equal("GET", second.Method);
        // An unchanged request id with the retry header going from "false" to "true" marks the
        // second request as a repeat of the first.
        Assert.Equal(first.Header(PendingRequestService.RequestIdHeader), second.Header(PendingRequestService.RequestIdHeader));
        Assert.Equal(("false", "true"), (first.Header(PendingRequestService.IsRetryHeader), second.Header(PendingRequestService.IsRetryHeader)));
        Assert.Null(Pending.pendingRequest);
    }

    [Fact]
    public async Task Refresh_cut_off_by_a_time_out_is_the_pending_request_replayed_as_a_retry()
    {
        // The time-out has to stay well below the five second delay, or the reply would arrive and
        // nothing would be held.
        Preprocessor.Timeout = TimeSpan.FromMilliseconds(300);
        Server.Routes.Script("POST", "Auth/RefreshTokens", StandInReply.Delayed(TimeSpan.FromSeconds(5)));

        var response = Assert.Single(await Run(done => Apis.Auth.RefreshTokens(new() { refreshToken = "rt-1" }, done)));

        Assert.True(response.isNetworkError);
        Assert.Equal(RequestMethod.Post, Pending.pendingRequest!.method);
        // The unset platform is written as 0, while the unset texts are left out of the body
        // altogether.
        Assert.Equal("{\"platform\":0,\"refreshToken\":\"rt-1\"}", Pending.pendingRequest.postData);
    }

    /// <summary>
    /// The 201 row shows that success codes other than 200 also count as no connection.
    /// </summary>
    public static TheoryData<string, int> ProbeReplies => new()
    {
        { "ok page", 200 },
        { "created", 201 },
        { "not found", 404 },
        { "server error", 500 },
        { "unavailable", 503 },
    };

    [Theory]
    [MemberData(nameof(ProbeReplies))]
    public async Task The_probe_answers_true_only_for_200_and_never_sends_the_token(string @case, int status)
    {
        Server.Routes.Script("GET", ConnectivityProbeArea.Path, StandInReply.Text(@case, status));
        var replies = new List<bool>();

        await RunRoutine(Apis.Ping.Echo(replies.Add));

        Assert.Equal([status == 200], replies);
        var probe = Assert.Single(Server.Journal.Entries);
        // The probe's default address uses v1, not the version in the targets of the other
        // operations.
        Assert.Equal("/api/v1/" + ConnectivityProbeArea.Path, probe.RawTarget);
        Assert.Null(probe.Header("Authorization"));
        Assert.Equal(Support.TestPreprocessor.DeviceModel + "; " + Support.TestPreprocessor.OperatingSystem, probe.Header("User-Agent"));
    }

    [Fact]
    public async Task The_probe_answers_false_on_a_time_out_and_on_a_dropped_connection()
    {
        Preprocessor.Timeout = TimeSpan.FromMilliseconds(300);
        // Scripted replies are used up in order: the first run meets the delay and times out, the
        // second meets the dropped connection.
        Server.Routes.Script("GET", ConnectivityProbeArea.Path, StandInReply.Delayed(TimeSpan.FromSeconds(5)), StandInReply.DropConnection());
        var replies = new List<bool>();

        await RunRoutine(Apis.Ping.Echo(replies.Add));
        await RunRoutine(Apis.Ping.Echo(replies.Add));

        Assert.Equal([false, false], replies);
    }

    [Fact]
    public async Task The_probe_address_is_a_setting()
    {
        // The address is read from the setting, so a changed version segment has to appear in the
        // journaled target.
        Probe.probeAddress = Server.HostAddress + "/api/v9/" + ConnectivityProbeArea.Path;
        var replies = new List<bool>();

        await RunRoutine(Apis.Ping.Echo(replies.Add));

        Assert.Equal([true], replies);
        Assert.Equal("/api/v9/" + ConnectivityProbeArea.Path, Server.Journal.Last().RawTarget);
    }
}
