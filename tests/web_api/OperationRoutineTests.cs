using Nuvaro.Domain.Enums;
using Nuvaro.Domain.PendingRequests;
using Nuvaro.Engine.Routines;
using Nuvaro.StandInServer;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;
using Nuvaro.WebApi.Tests.Support;

namespace Nuvaro.WebApi.Tests;

public sealed class OperationRoutineTests : RoutineTestBase
{
    [Fact]
    public void A_get_with_query_pairs_calls_back_once_with_the_typed_payload()
    {
        // The handler echoes the query values as the server decoded them, so the payload shows
        // that they survived the trip.
        Server.Routes.MapGet("Games/GetGame", r => StandInReply.Ok(new { name = r.QueryValue("filter"), count = int.Parse(r.QueryValue("gameId")!) }));
        var api = NewApi(NewPendingService());
        var answers = new List<HttpResponse<SampleRecord>>();

        RunToEnd(api.GetGame(42, "همه & چیز", answers.Add));

        var answer = Assert.Single(answers);
        Assert.True(answer.isSucceeded);
        Assert.Equal(("همه & چیز", 42), (answer.payload!.name, answer.payload.count));
        var seen = Server.Journal.Last();
        // The raw target shows the encoding itself: letters outside ASCII as percent-encoded
        // UTF-8, a space as %20, and the & inside the value as %26, so that it does not split the
        // query.
        Assert.Equal("/api/v3/Games/GetGame?gameId=42&filter=%D9%87%D9%85%D9%87%20%26%20%DA%86%DB%8C%D8%B2", seen.RawTarget);
        // GetGame is not a stored operation, so there is no record whose id could be sent along.
        Assert.Null(seen.Header("RequestId"));
    }

    [Fact]
    public void A_post_of_a_record_sends_its_json_and_a_post_without_one_sends_one_space_with_the_json_content_type()
    {
        Server.Routes.MapPost("Groups/Search", r => StandInReply.Ok(r.ReadJson<SampleRecord>()));
        Server.Routes.MapPost("Games/UseHint", _ => StandInReply.Ok());
        var api = NewApi(NewPendingService());
        HttpResponse<SampleRecord>? found = null;
        HttpResponse? hint = null;

        RunToEnd(api.Search(new SampleRecord { name = "گروه", count = 0 }, r => found = r));
        RunToEnd(api.UseHint(r => hint = r));

        // The operations ran one after the other, so the journal holds them in that order.
        var (search, useHint) = (Server.Journal.Entries[0], Server.Journal.Entries[1]);
        Assert.Equal("{\"name\":\"گروه\",\"count\":0}", search.BodyText);
        Assert.Equal(("گروه", 0), (found!.payload!.name, found.payload.count));
        // The body is one space and not empty; a stored operation without a record keeps the same
        // space as its postData.
        Assert.Equal(" "u8.ToArray(), useHint.Body);
        Assert.Equal("application/json; charset=UTF-8", useHint.Header("Content-Type"));
        Assert.True(hint!.isSucceeded);
    }

    [Fact]
    public void A_record_with_a_null_text_is_sent_without_that_member()
    {
        Server.Routes.MapPost("Accounts/ChangeDisplayName", _ => StandInReply.Ok());
        var api = NewApi(NewPendingService());

        RunToEnd(api.ChangeName(null, _ => { }));

        // Only the null member is left out; the count stays although it is 0.
        Assert.Equal("{\"count\":0}", Server.Journal.Last().BodyText);
    }

    [Fact]
    public void A_stored_operation_is_recorded_before_sending_marked_and_deleted_once_answered()
    {
        PendingRequest? storedWhenServerSawIt = null;
        var pending = NewPendingService();
        Server.Routes.MapPost("Groups/Leave", _ =>
        {
            // The handler runs while the request is still unanswered, so a record found here must
            // have been written before sending. If there is none, the variable stays null and the
            // assertion below reports it.
            storedWhenServerSawIt = Repository.GetAll<PendingRequest>().SingleOrDefault();
            return StandInReply.Ok();
        });
        var answers = new List<HttpResponse>();

        RunToEnd(NewApi(pending).Leave(answers.Add));

        var seen = Server.Journal.Last();
        Assert.NotNull(storedWhenServerSawIt);
        // The header carries the id of the stored record, and a first sending is marked as no
        // retry.
        Assert.Equal((storedWhenServerSawIt.id, "false"), (seen.Header("RequestId"), seen.Header("IsRetry")));
        Assert.Equal(" ", storedWhenServerSawIt.postData);
        Assert.True(Assert.Single(answers).isSucceeded);
        Assert.Null(pending.pendingRequest);
        // Both traces must be gone after the answer: the request held by the service and the row
        // in the store.
        Assert.Equal(0, Repository.Count<PendingRequest>());
    }

    [Fact]
    public void A_stored_get_keeps_its_query_in_the_record()
    {
        string? storedUrl = null;
        var pending = NewPendingService();
        Server.Routes.MapGet("GroupInformativeGames/GetGameHistories", _ =>
        {
            // The url is copied inside the handler because the record is deleted once the answer
            // has been handled.
            storedUrl = Repository.GetAll<PendingRequest>().Single().url;
            return StandInReply.Ok(Array.Empty<object>());
        });
        HttpResponse<List<SampleRecord>>? answer = null;

        RunToEnd(NewApi(pending).GetStoredHistories(1, r => answer = r));

        // The stored url has to include the query, since a GET has no body in which the page could
        // be kept.
        Assert.Equal(Url("GroupInformativeGames/GetGameHistories") + "?Page=1", storedUrl);
        Assert.Empty(answer!.payload!);
        Assert.Null(pending.pendingRequest);
    }

    [Fact]
    public void A_timed_out_stored_operation_keeps_its_record_and_a_second_stored_operation_is_answered_once_and_sends_nothing()
    {
        // The timeout of 300 milliseconds is far below the reply's delay of 30 seconds, so the
        // first operation is certain to time out.
        Preprocessor.Timeout = TimeSpan.FromMilliseconds(300);
        Server.Routes.InjectFault("POST", "Accounts/ChangeDisplayName", StandInReply.Delayed(TimeSpan.FromSeconds(30)));
        Server.Routes.MapPost("Groups/Leave", _ => StandInReply.Ok());
        var pending = NewPendingService();
        var api = NewApi(pending);
        var first = new List<HttpResponse>();
        var second = new List<HttpResponse>();

        RunToEnd(api.ChangeName("x", first.Add));
        // The held request and the journal count are noted between the two runs, as the state that
        // the second operation must leave unchanged.
        var held = pending.pendingRequest;
        var sent = Server.Journal.Count;
        RunToEnd(api.Leave(second.Add));

        // A timeout counts as a network error and brings no answer, so the record of the first
        // operation stays held and stored.
        Assert.True(Assert.Single(first).isNetworkError);
        Assert.NotNull(held);
        Assert.Same(held, pending.pendingRequest);
        Assert.Equal(1, Repository.Count<PendingRequest>());
        var refused = Assert.Single(second);
        // The refusal is made without the server, yet it reaches the caller as an ordinary
        // response: an API error with the code RequestIsPending and the other flags false.
        Assert.Equal(
            (false, true, false, false, ApiResultCode.RequestIsPending, "There's already an unproccessed request."),
            (refused.isSucceeded, refused.isApiError, refused.isHttpError, refused.isNetworkError, refused.resultCode, refused.errorMessage));
        // Comparing with the noted count works whether or not the timed-out request had reached
        // the journal.
        Assert.Equal(sent, Server.Journal.Count);
        Assert.Empty(Server.Journal.For("Groups/Leave"));
        Assert.True(Built[^1].IsDisposed);
    }

    [Fact]
    public void A_record_the_store_cannot_delete_stays_held_and_the_caller_is_still_answered_once()
    {
        Server.Routes.MapPost("Groups/Leave", _ => StandInReply.Ok());
        var pending = NewPendingService();
        // From here on the store fails to delete, so the operation succeeds on the server but its
        // record cannot be removed.
        Repository.FailDeletes = true;
        var answers = new List<HttpResponse>();

        RunToEnd(NewApi(pending).Leave(answers.Add));

        Assert.True(Assert.Single(answers).isSucceeded);
        // The service goes on holding the request as long as its record is stored, so the two stay
        // in step.
        Assert.NotNull(pending.pendingRequest);
        Assert.Equal(1, Repository.Count<PendingRequest>());
        Assert.True(Built[0].IsDisposed);
        // The whole list is compared, so the failed deletion must be logged once and nothing else
        // beside it.
        Assert.Equal(["error The answered request's pending record could not be deleted (record file locked); it stays stored and is sent again at the next start."], LogLines);
    }

    [Fact]
    public void Operations_that_are_not_stored_still_run_while_a_request_is_held()
    {
        Server.Routes.MapPost("Games/UseHint", _ => StandInReply.Ok());
        var pending = NewPendingService();
        // Storing a request by hand puts the service into the held state without running an
        // operation first.
        pending.Store(Recording.Post(Url("Groups/Leave"), " "));
        HttpResponse? answer = null;

        RunToEnd(NewApi(pending).UseHint(r => answer = r));

        Assert.True(answer!.isSucceeded);
        // The operation that ran must not release a request that is not its own.
        Assert.NotNull(pending.pendingRequest);
    }

    [Fact]
    public void An_api_error_of_a_data_operation_calls_back_with_the_model_the_reply_carried()
    {
        Server.Routes.Script("GET", "Games/GetGame", StandInReply.ApiError(23, "بازی پیدا نشد", new { name = "old", count = 1 }));
        HttpResponse<SampleRecord>? answer = null;

        RunToEnd(NewApi(NewPendingService()).GetGame(1, "", r => answer = r));

        Assert.True(answer!.isApiError);
        // Code 23 in the reply becomes ApiResultCode.GameNotFound, and the model sent along with
        // the error is kept as the payload.
        Assert.Equal((ApiResultCode.GameNotFound, "بازی پیدا نشد", "old"), (answer.resultCode, answer.errorMessage, answer.payload!.name));
    }

    [Fact]
    public void A_routine_that_is_never_run_builds_stores_and_sends_nothing()
    {
        Server.Routes.MapPost("Games/UseHint", _ => StandInReply.Ok());
        var pending = NewPendingService();
        var api = NewApi(pending);
        var calledBack = false;

        // Calling an operation only returns its routine; the body starts with the first step.
        // Without that step Leave, a stored operation, must not even write its record.
        var neverRun = api.Leave(_ => calledBack = true);
        _ = api.GetGame(1, "x", _ => calledBack = true);
        // One operation does run to its end, so the counts below are expected to be exactly one; a
        // second request or preprocessor call would come from a routine that was never run.
        RunToEnd(api.UseHint(_ => { }));

        Assert.NotNull(neverRun);
        Assert.False(calledBack);
        Assert.Single(Built);
        Assert.Equal(["Games/UseHint"], Server.Journal.Entries.Select(e => e.RoutePath));
        Assert.Null(pending.pendingRequest);
        Assert.Equal(1, Preprocessor.Calls);
    }

    [Fact]
    public void An_abandoned_routine_releases_its_request_and_never_calls_back()
    {
        Server.Routes.InjectFault("POST", "Groups/Leave", StandInReply.Delayed(TimeSpan.FromSeconds(30)));
        var pending = NewPendingService();
        var calledBack = false;
        var routine = Start(NewApi(pending).Leave(_ => calledBack = true));
        // The routine is stopped only once the server has seen the request, so it is abandoned
        // while the reply is outstanding.
        StepWhile(() => Server.Journal.Count == 0);

        routine.Stop();
        var request = Assert.Single(Built);
        // The aborted request may need further steps before it reports that it is done.
        StepWhile(() => !request.IsDone);
        // A few more steps give a late callback the chance to show itself.
        Host.Step(3);

        Assert.True(request.IsDisposed);
        Assert.True(request.IsDone);
        Assert.Equal("Request aborted", request.ErrorText);
        Assert.False(calledBack);
        // No answer arrived, so the record is not released together with the request.
        Assert.NotNull(pending.pendingRequest);
    }

    [Fact]
    public void The_request_is_released_only_after_the_callback_has_returned()
    {
        Server.Routes.MapPost("Games/UseHint", _ => StandInReply.Ok());
        bool? disposedDuringCallback = null;

        RunToEnd(NewApi(NewPendingService()).UseHint(_ => disposedDuringCallback = Built[0].IsDisposed));

        // The value is still null if the callback never ran, and Assert.False fails on null too,
        // so this also proves that it was called.
        Assert.False(disposedDuringCallback);
        Assert.True(Built[0].IsDisposed);
    }

    [Fact]
    public void A_routine_cannot_be_restarted()
    {
        var routine = NewApi(NewPendingService()).UseHint(_ => { });

        // A routine is good for one run only; running the operation again takes a new call of the
        // API method.
        Assert.Throws<NotSupportedException>(routine.Reset);
    }

    [Fact]
    public void An_operation_runs_nested_in_a_service_routine_which_resumes_after_the_callback()
    {
        Server.Routes.MapPost("Games/UseHint", _ => StandInReply.Ok());
        var api = NewApi(NewPendingService());
        var steps = new List<string>();

        RunToEnd(Service());

        Assert.Equal(["start", "callback True", "after"], steps);

        IEnumerator<Wait?> Service()
        {
            steps.Add("start");
            // The outer routine pauses here until the operation has finished, callback included,
            // which puts "callback True" before "after".
            yield return Wait.For(api.UseHint(r => steps.Add("callback " + r.isSucceeded)));
            steps.Add("after");
        }
    }

    [Fact]
    public void A_request_that_cannot_be_built_answers_once_with_a_failed_response_and_sends_nothing()
    {
        var api = NewApi(NewPendingService());
        var broken = new List<HttpResponse>();
        var tooLong = new List<HttpResponse>();

        // The two failures have different causes, key and value texts that do not pair up and a
        // question of 301 characters. Both must arrive through the callback and not as an
        // exception out of the routine.
        RunToEnd(api.Broken(broken.Add));
        RunToEnd(api.AddQuestion(new string('س', 301), tooLong.Add));

        Assert.Equal((true, ApiResultCode.Error, "keyValues has to be even"), (broken.Single().isApiError, broken[0].resultCode, broken[0].errorMessage));
        Assert.Equal((true, ApiResultCode.Error, "question is too long"), (tooLong.Single().isApiError, tooLong[0].resultCode, tooLong[0].errorMessage));
        Assert.Equal(0, Server.Journal.Count);
        // Both fail before a request object exists, so there is nothing to dispose of.
        Assert.Empty(Built);
    }

    [Fact]
    public void A_network_error_reaches_the_callback_as_a_flag_and_nothing_is_logged_as_an_exception()
    {
        // The address is changed before the operation runs, so the connection itself fails and
        // there is no HTTP reply to read.
        Settings.hostAddress = RefusingHost();
        HttpResponse<SampleRecord>? answer = null;

        RunToEnd(NewApi(NewPendingService()).GetGame(1, "", r => answer = r));

        Assert.True(answer!.isNetworkError);
        Assert.Empty(LoggedExceptions);
    }
}
