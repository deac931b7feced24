/*
 * Exercises PendingRequestService over an in-memory repository and a local server. A request goes
 * through Store, which writes its record and stamps it with RequestId and IsRetry, then through
 * Sent, and then DeleteIfRequestSucceeded decides from the outcome whether the record goes. The
 * service holds one record at a time and picks up a stored one from the repository, so a second
 * NewService over the same _repository stands for a restart. Restore turns the held record back
 * into a request that is marked as a retry.
 */
using System.Text.RegularExpressions;
using Nuvaro.Domain.PendingRequests;
using Nuvaro.StandInServer;
using Nuvaro.WebApi.PendingRequests;
using Nuvaro.WebApi.Tests.Support;

namespace Nuvaro.WebApi.Tests;

public sealed partial class PendingRequestTests : ServerTestBase
{
    private const string Route = "Games/SetMatchResult";
    /// <summary>
    /// Holds letters outside ASCII, so comparing the bytes of the first and repeated sendings also
    /// covers text encoding.
    /// </summary>
    private const string Body = "{\"encryptedAnswersJson\":\"رمز\",\"gameId\":7}";

    /// <summary>
    /// Shared by the services one test builds, which is how a record outlives its service. xUnit
    /// creates a new instance of the class for each test, so no record passes between tests.
    /// </summary>
    private readonly InMemoryRepository _repository = new();

    private PendingRequestService NewService() => new(Requests, _repository, Responses, Log);

    /// <summary>
    /// The 8-4-4-4-12 form with lower-case digits, as Guid.ToString("D") gives it; braces or
    /// upper-case digits do not match.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex GuidForm();

    [Fact]
    public async Task Store_writes_the_record_before_sending_and_marks_the_first_sending()
    {
        Server.Routes.MapPost(Route, _ => StandInReply.Ok());
        var service = NewService();
        var request = Requests.Post(Url(Route), Body);

        service.Store(request);

        var stored = Assert.Single(_repository.GetAll<PendingRequest>());
        // The record is there while the server has seen nothing, so a run that ends between the
        // two steps still leaves something to replay.
        Assert.Equal(0, Server.Journal.Count);
        Assert.Equal((Url(Route), RequestMethod.Post, Body), (stored.url, stored.method, stored.postData));
        Assert.Matches(GuidForm(), stored.id);
        Assert.Equal(stored.id, service.pendingRequest!.id);

        await Sent(request);
        var seen = Server.Journal.Last();
        Assert.Equal((stored.id, "false"), (seen.Header("RequestId"), seen.Header("IsRetry")));
        Assert.Equal("Bearer token-123", seen.Header("Authorization"));
    }

    [Fact]
    public void A_stored_get_keeps_its_query_and_no_body_and_a_body_less_post_stores_one_space()
    {
        var service = NewService();
        service.Store(Requests.Get(Url("Games/GetMatchQuestions"), "category", "2", "gameId", "9"));
        var get = service.pendingRequest!;
        // Needed between the two calls, because Store throws while a record is held.
        service.Delete();
        service.Store(Requests.Post(Url("Accounts/CompleteTutorial"), " "));

        Assert.Equal((Url("Games/GetMatchQuestions") + "?category=2&gameId=9", RequestMethod.Get, null), (get.url, get.method, get.postData));
        // The space is kept and not trimmed to nothing: a post record without postData counts as
        // corrupt and is purged at the next start.
        Assert.Equal(" ", service.pendingRequest!.postData);
    }

    [Fact]
    public void The_record_survives_a_new_service_instance()
    {
        var first = NewService();
        first.Store(Requests.Post(Url(Route), Body));

        var second = NewService();

        // Separate objects with equal fields show that the second service read the record back
        // from the repository.
        Assert.NotSame(first.pendingRequest, second.pendingRequest);
        Assert.Equal(
            (first.pendingRequest!.id, first.pendingRequest.url, first.pendingRequest.postData),
            (second.pendingRequest!.id, second.pendingRequest.url, second.pendingRequest.postData));
    }

    [Fact]
    public async Task Restore_resends_a_post_with_the_same_request_id_marked_as_a_retry_and_the_current_token()
    {
        Server.Routes.MapPost(Route, _ => StandInReply.Ok());
        var original = Requests.Post(Url(Route), Body);
        NewService().Store(original);
        // DeleteIfRequestSucceeded is deliberately not called, so the record stays as if the run
        // had ended before the reply was handled.
        await Sent(original);
        Preprocessor.AccessToken = "fresh-token";

        var restarted = NewService();
        var replay = restarted.Restore()!;
        await Sent(replay);

        var (first, again) = (Server.Journal.Entries[0], Server.Journal.Entries[1]);
        Assert.Equal(first.Header("RequestId"), again.Header("RequestId"));
        Assert.Equal("true", again.Header("IsRetry"));
        Assert.Equal("Bearer fresh-token", again.Header("Authorization"));
        Assert.Equal("application/json; charset=UTF-8", again.Header("Content-Type"));
        Assert.Equal(first.Body, again.Body);
        Assert.Equal(first.RawTarget, again.RawTarget);
        // Restore and the sending leave the record in place. It goes only when the outcome is
        // passed to DeleteIfRequestSucceeded, so a replay that fails can be made again.
        Assert.NotNull(restarted.pendingRequest);
    }

    [Fact]
    public async Task Restore_of_a_get_sends_the_stored_url_with_a_single_question_mark()
    {
        Server.Routes.MapGet("Games/GetMatchQuestions", _ => StandInReply.Ok());
        NewService().Store(Requests.Get(Url("Games/GetMatchQuestions"), "category", "2", "gameId", "نه"));

        await Sent(NewService().Restore()!);

        var seen = Server.Journal.Last();
        // The stored url already includes its query, so Restore must not append a second one. The
        // two letters of gameId take two UTF-8 bytes each, which gives the four escaped bytes
        // here.
        Assert.Equal("/api/v3/Games/GetMatchQuestions?category=2&gameId=%D9%86%D9%87", seen.RawTarget);
        Assert.Equal(("GET", "true"), (seen.Method, seen.Header("IsRetry")));
        Assert.Empty(seen.Body);
    }

    /// <summary>
    /// The record stays where the operation may still have to be sent: no reply, a 503 or a
    /// redirect. The other listed answers settle it, even a 500 or a body that cannot be read,
    /// since the same request is then not repeated.
    /// </summary>
    public static TheoryData<string, bool> Outcomes => new()
    {
        // reply, whether the record stays stored
        { "time-out", true },
        { "503", true },
        { "302 redirect", true },
        { "307 redirect", true },
        { "dropped connection", true },
        { "refused connection", true },
        { "500", false },
        { "401", false },
        { "404", false },
        { "api error", false },
        { "success", false },
        { "201", false },
        { "empty body", false },
        { "non-json body", false },
        { "body not utf-8", false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public async Task Only_a_network_error_503_or_a_redirect_keeps_the_record(string outcome, bool stays)
    {
        // Ends the time-out case, whose reply is held back for 30 seconds, as a network error
        // after 400 ms.
        Preprocessor.Timeout = TimeSpan.FromMilliseconds(400);
        // The host is swapped before the request is built below, and no reply is scripted because
        // nothing reaches the server.
        if (outcome == "refused connection")
            Settings.hostAddress = RefusingHost();
        else
            Server.Routes.Script("POST", Route, ReplyFor(outcome));
        var service = NewService();
        var request = Requests.Post(Url(Route), Body);
        service.Store(request);

        // The result is true when this request has no record left to keep, and false when its
        // record stays for a retry.
        var deleted = service.DeleteIfRequestSucceeded(await Sent(request));

        Assert.Equal(!stays, deleted);
        Assert.Equal(stays, service.pendingRequest is not null);
        // The held record and the repository must agree; if only one of them were cleared, a
        // restart would see another state than the running service.
        Assert.Equal(stays ? 1 : 0, _repository.Count<PendingRequest>());
    }

    [Fact]
    public async Task Only_the_record_whose_id_the_request_carries_is_deleted()
    {
        Server.Routes.MapPost(Route, _ => StandInReply.Ok());
        var service = NewService();
        var earlier = Requests.Post(Url(Route), Body);
        service.Store(earlier);
        // Drops the record from the repository as well as from the service: one record is counted
        // at the end, not two. Without this call the next Store would throw.
        service.ClearCache();
        service.Store(Requests.Post(Url(Route), "{\"other\":1}"));
        var held = service.pendingRequest!;

        // Neither request here owns the held record: the first carries the id of a dropped one,
        // and the second was never stored, so it has no id. Both calls return true, as there is
        // nothing of theirs to keep, and the held record must survive them.
        Assert.True(service.DeleteIfRequestSucceeded(await Sent(earlier)));
        Assert.True(service.DeleteIfRequestSucceeded(await Sent(Requests.Post(Url(Route), " "))));

        Assert.Same(held, service.pendingRequest);
        Assert.Equal(1, _repository.Count<PendingRequest>());
    }

    [Fact]
    public async Task A_request_finishing_after_its_record_was_dropped_deletes_nothing_and_raises_nothing()
    {
        Server.Routes.MapPost(Route, _ => StandInReply.Ok());
        var service = NewService();
        var request = Requests.Post(Url(Route), Body);
        service.Store(request);
        service.ClearCache();

        // Delete throws when no record is held, so a late reply has to be recognised as having no
        // record before any deletion is tried.
        Assert.True(service.DeleteIfRequestSucceeded(await Sent(request)));
        Assert.Null(service.pendingRequest);
    }

    [Fact]
    public void A_second_store_while_one_is_held_raises_and_leaves_the_held_record_and_the_new_request_untouched()
    {
        var service = NewService();
        service.Store(Requests.Post(Url(Route), Body));
        var held = service.pendingRequest;
        // Taken after the first Store, so any write by the refused one would show as a difference.
        var writes = _repository.Writes;
        var second = Requests.Post(Url(Route), " ");

        var error = Assert.Throws<InvalidOperationException>(() => service.Store(second));

        Assert.Equal("There's already an unproccessed request.", error.Message);
        Assert.Same(held, service.pendingRequest);
        Assert.Equal(writes, _repository.Writes);
        // The refusal comes before the request is stamped. A request that left with an id but no
        // record could not be matched to anything later.
        Assert.Null(second.GetHeader("RequestId"));
        Assert.Null(second.GetHeader("IsRetry"));
    }

    [Fact]
    public void Without_a_record_there_is_nothing_to_restore_clear_or_delete()
    {
        var service = NewService();

        Assert.Null(service.pendingRequest);
        Assert.Null(service.Restore());
        // Does nothing when no record is held, unlike Delete, which throws; a caller of Delete has
        // to know that a record exists.
        service.ClearCache();
        var error = Assert.Throws<InvalidOperationException>(service.Delete);
        Assert.Equal("No pending request, can not delete.", error.Message);
    }

    [Fact]
    public void A_method_other_than_get_or_post_is_refused_and_nothing_is_held()
    {
        var service = NewService();
        var request = Requests.Post(Url(Route), Body);
        // Overwritten on a finished post request, so the method is the only thing wrong with it.
        request.Method = "PUT";

        var error = Assert.Throws<InvalidOperationException>(() => service.Store(request));

        Assert.Equal("Unknown request method", error.Message);
        // Holding the refused request would block the next valid Store with the error for an
        // unprocessed one.
        Assert.Null(service.pendingRequest);
        Assert.Equal(0, _repository.Count<PendingRequest>());
    }

    public static TheoryData<string> BadStores => new() { "two records", "unreadable store", "record without url", "post without body" };

    [Theory]
    [MemberData(nameof(BadStores))]
    public void Duplicate_or_corrupt_records_are_purged_at_start(string bad)
    {
        // Valid on its own, so in the first two cases it is the state of the store that causes the
        // purge and not this record.
        var good = new PendingRequest { id = Guid.NewGuid().ToString("D"), url = Url(Route), method = RequestMethod.Post, postData = " " };
        switch (bad)
        {
            case "two records":
                _repository.Plant(good);
                // The service holds one record at a time; when it finds two it drops both and does
                // not pick one.
                _repository.Plant(new PendingRequest { id = Guid.NewGuid().ToString("D"), url = Url(Route), method = RequestMethod.Get });
                break;
            case "unreadable store":
                _repository.Plant(good);
                // The record is sound but cannot be read, so the purge has to work without reading
                // it first.
                _repository.FailReads = true;
                break;
            case "record without url":
                _repository.Plant(new PendingRequest { id = good.id, method = RequestMethod.Get });
                break;
            case "post without body":
                // Only a post needs postData. A get is stored with null there and stays valid.
                _repository.Plant(new PendingRequest { id = good.id, url = good.url, method = RequestMethod.Post });
                break;
        }

        var service = NewService();

        Assert.Null(service.pendingRequest);
        // Reads must work again before the count below can look into the repository.
        _repository.FailReads = false;
        Assert.Equal(0, _repository.Count<PendingRequest>());
    }

    /// <summary>
    /// There is no arm for "refused connection", because the theory handles it by changing the
    /// host. A name added to Outcomes without an arm throws here and fails its test.
    /// </summary>
    private static StandInReply ReplyFor(string outcome) => outcome switch
    {
        "time-out" => StandInReply.Delayed(TimeSpan.FromSeconds(30)),
        "503" => StandInReply.HttpStatus(503),
        "302 redirect" => StandInReply.Redirect(302, "http://127.0.0.1:9/elsewhere"),
        "307 redirect" => StandInReply.Redirect(307, "http://127.0.0.1:9/elsewhere"),
        "body not utf-8" => new StandInReply { Body = [0x7B, 0xC3, 0x28, 0x7D] },
        "dropped connection" => StandInReply.DropConnection(),
        "500" => StandInReply.HttpStatus(500),
        "401" => StandInReply.HttpStatus(401),
        "404" => StandInReply.HttpStatus(404),
        "api error" => StandInReply.ApiError(999, "error"),
        "success" => StandInReply.Ok(),
        "201" => StandInReply.Envelope(status: 201),
        "empty body" => StandInReply.EmptyBody(),
        "non-json body" => StandInReply.NonJsonBody(),
        _ => throw new ArgumentOutOfRangeException(nameof(outcome)),
    };
}
