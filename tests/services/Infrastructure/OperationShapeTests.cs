using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.Services.Tests.Support;
using Nuvaro.StandInServer;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Startup;

namespace Nuvaro.Services.Tests.Infrastructure;

/// <summary>The one shape of a remote operation: offline answer, output from any payload, hooks, one callback.</summary>
public class OperationShapeTests : ServiceTestBase
{
    /// <summary>
    /// Each name needs an arm in Operation, which throws ArgumentOutOfRangeException for a name it
    /// does not know.
    /// </summary>
    private static readonly string[] OperationNames = ["GetStartupData", "GetServerTime"];

    public static TheoryData<string> Operations() => new(OperationNames);

    [Theory]
    [MemberData(nameof(Operations))]
    public void Offline_an_operation_calls_back_at_once_without_a_request(string operation)
    {
        Reachability.IsInternetReachable = false;
        var answers = new List<ServiceResponse>();

        var routine = Host.World.PersistentRoutines.Start(Operation(operation, answers.Add));

        // The routine has already ended when Start returns, so the answer came without stepping a
        // frame.
        Assert.False(routine.IsRunning);
        var response = Assert.Single(answers);
        Assert.True(response.isInternetNotReachable);
        Assert.True(response.isNetworkError);
        // Being offline counts as a network error only, and the result code stays Ok, so a caller
        // cannot read success from the code alone.
        Assert.False(response.isSucceeded || response.isHandled || response.isHttpError || response.isServiceError);
        Assert.Equal(0, response.httpStatusCode);
        Assert.Equal(ApiResultCode.Ok, response.resultCode);
        Assert.Equal(0, Server.Journal.Count);
    }

    [Fact]
    public void A_routine_that_is_never_run_sends_nothing_and_calls_nobody()
    {
        var answers = new List<ServiceResponse>();
        // Calling an operation only builds its enumerator. It is discarded here, so nothing ever
        // advances it, and the frames stepped below must not run it either.
        foreach (var name in OperationNames)
            _ = Operation(name, answers.Add);

        Host.Step(5);

        Assert.Empty(answers);
        Assert.Equal(0, Server.Journal.Count);
    }

    [Fact]
    public void The_output_comes_from_any_payload_and_is_absent_without_one()
    {
        // Replies are served in the order given: the first call gets error 5 with a payload, the
        // second a success with none.
        Server.Routes.Script("GET", "Startup/GetServerTime",
            StandInReply.ApiError(5, "expired", new { time = "2025-03-01T09:00:00" }),
            StandInReply.Ok());

        var withPayload = RunOnce<ServiceResponse<ServerTimeServiceOutput>>(Startup.GetServerTime);
        var withoutPayload = RunOnce<ServiceResponse<ServerTimeServiceOutput>>(Startup.GetServerTime);

        Assert.False(withPayload.isSucceeded);
        Assert.True(withPayload.isServiceError);
        // The payload is mapped although the operation failed, so a non-null output does not prove
        // success, just as a null one does not prove failure.
        Assert.Equal(new DateTime(2025, 3, 1, 9, 0, 0), withPayload.output!.time);
        Assert.True(withoutPayload.isSucceeded);
        Assert.Null(withoutPayload.output);
    }

    [Fact]
    public void A_payload_the_mapper_cannot_read_is_an_unreadable_reply_and_nothing_is_applied()
    {
        var service = new SampleService(StartupApi, Handler, ReachabilityChecker, Log);
        // The year 1999 makes the sample's mapper throw FormatException, although the reply itself
        // is a success.
        Server.Routes.Script("GET", "Startup/GetServerTime", StandInReply.Ok(new { time = "1999-01-01T00:00:00" }));

        var response = RunOnce<ServiceResponse<ServerTimeServiceOutput>>(service.TimeBefore2000Refused);

        // Mapping comes before the apply step, so a mapper that throws leaves the count at zero.
        Assert.Equal(0, service.Applied);
        Assert.Null(response.output);
        Assert.False(response.isSucceeded);
        Assert.True(response.isServiceError);
        Assert.Equal(ApiResultCode.Error, response.resultCode);
        Assert.Equal(HttpResponse.UnreadableReplyMessage, response.errorMessage);
        Assert.True(response.isHandled);
        var warning = Assert.Single(LogEntries, e => e.Level == LogLevel.Warning);
        // The mapper's exception text contains the whole date, so this fails if the warning copies
        // that text and with it data from the payload.
        Assert.DoesNotContain("1999", warning.Message);
    }

    [Fact]
    public void The_apply_step_sees_every_reply_before_the_hooks_and_the_callback()
    {
        var service = new SampleService(StartupApi, Handler, ReachabilityChecker, Log);
        var events = new List<string>();
        // The cast to int keeps the recorded text numeric, which is why the expected entry reads
        // "apply 999".
        service.OnApply = reply => events.Add("apply " + (int)reply.resultCode);
        Hooks.onGeneralError = _ => events.Add("hook");
        Server.Routes.Script("GET", "Startup/GetServerTime", StandInReply.ApiError(999, "boom"));

        // The wrapper notes when the callback runs and must still pass the response to done, or
        // RunOnce would get no answer.
        RunOnce<ServiceResponse<ServerTimeServiceOutput>>(done => service.TimeBefore2000Refused(r =>
        {
            events.Add("callback");
            done(r);
        }));

        Assert.Equal(["apply 999", "hook", "callback"], events);
    }

    [Fact]
    public void An_inner_operation_that_answers_twice_or_never_still_calls_back_once()
    {
        var service = new SampleService(StartupApi, Handler, ReachabilityChecker, Log);

        // Twice answers NotFound first and Error second; the first answer is kept and the second
        // must not reach the caller.
        var twice = RunOnce<ServiceResponse>(service.AnswersTwice);
        var never = RunOnce<ServiceResponse>(service.NeverAnswers);

        Assert.Equal(ApiResultCode.NotFound, twice.resultCode);
        Assert.True(never.isNetworkError);
        Assert.False(never.isSucceeded || never.isHandled);
        Assert.Equal(RemoteService.NoAnswerMessage, never.errorMessage);
        // The two runs together leave two error entries, so neither misbehaving inner operation
        // passes unnoticed.
        Assert.Equal(2, LogEntries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void A_cached_answer_is_a_success_carrying_the_output_at_once()
    {
        var service = new SampleService(StartupApi, Handler, ReachabilityChecker, Log);
        var answers = new List<ServiceResponse<string>>();

        var routine = Host.World.PersistentRoutines.Start(service.Cached("cached value", answers.Add));

        Assert.False(routine.IsRunning);
        var response = Assert.Single(answers);
        // The response reports status 200 although no request was sent, as the empty journal
        // shows.
        Assert.Equal((true, 200L, ApiResultCode.Ok, "cached value"), (response.isSucceeded, response.httpStatusCode, response.resultCode, response.output));
        Assert.Equal(0, Server.Journal.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_composed_operation_hands_on_a_copy_and_the_hooks_run_once(bool reachable)
    {
        var service = new SampleService(StartupApi, Handler, ReachabilityChecker, Log);
        var hookRuns = 0;
        Hooks.onGeneralError = _ => hookRuns++;
        Reachability.IsInternetReachable = reachable;
        // The scripted reply is an error that still has a payload. In the unreachable case it is
        // not used, because no request is made.
        Server.Routes.Script("GET", "Startup/GetServerTime", StandInReply.ApiError(1, "busy", new { time = "2025-03-01T09:00:00" }));

        var response = RunOnce<ServiceResponse<int>>(service.HourOfServerTime);

        // The inner operation has already run the hook by the time its response is relayed. If the
        // outer operation ran the hooks again, the count would be 2.
        Assert.Equal(reachable ? 1 : 0, hookRuns);
        Assert.Equal(reachable, response.isHandled);
        Assert.Equal(!reachable, response.isInternetNotReachable);
        Assert.Equal(reachable ? ApiResultCode.GeneralError : ApiResultCode.Ok, response.resultCode);
        // Online, 09:00 in the failed reply's payload still gives 9. Offline, the inner output is
        // null and the selector falls back to 0.
        Assert.Equal(reachable ? 9 : 0, response.output);
    }

    /// <summary>
    /// Action is contravariant, so one callback taking the base ServiceResponse serves operations
    /// with different output types.
    /// </summary>
    private IEnumerator<Wait?> Operation(string name, Action<ServiceResponse> answered) => name switch
    {
        "GetStartupData" => Startup.GetStartupData(answered),
        "GetServerTime" => Startup.GetServerTime(answered),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>A service written on the base the way every real one is, with a few odd inner operations.</summary>
    private sealed class SampleService(IStartupApi api, IServiceResponseHandler handler, InternetReachabilityChecker checker, ILog log)
        : RemoteService(handler, checker, log)
    {
        /// <summary>
        /// Counts runs of the apply step; it stays at zero when the mapper refuses the payload.
        /// </summary>
        public int Applied { get; private set; }

        /// <summary>
        /// Optional observer of the apply step, called after the count has gone up; null means
        /// nothing is told.
        /// </summary>
        public Action<IHttpResponse>? OnApply { get; set; }

        /// <summary>
        /// Throws for years below 2000 and maps the rest, so 1999-01-01 is refused and 2025-03-01
        /// passes. The apply step ignores the mapped output and only records the reply.
        /// </summary>
        public IEnumerator<Wait?> TimeBefore2000Refused(Action<ServiceResponse<ServerTimeServiceOutput>> callback) =>
            Call(api.GetServerTime, (ServerTimeApiOutput p) => p.time.Year < 2000
                    ? throw new FormatException("time " + p.time.ToString("O"))
                    : new ServerTimeServiceOutput { time = p.time },
                callback,
                (reply, _) =>
                {
                    Applied++;
                    OnApply?.Invoke(reply);
                });

        public IEnumerator<Wait?> AnswersTwice(Action<ServiceResponse> callback) =>
            CallWithoutOutput<HttpResponse>(done => Twice(done), callback);

        public IEnumerator<Wait?> NeverAnswers(Action<ServiceResponse> callback) =>
            CallWithoutOutput<HttpResponse>(_ => Nothing(), callback);

        public IEnumerator<Wait?> Cached(string value, Action<ServiceResponse<string>> callback) => Answer(value, callback);

        /// <summary>
        /// Relays TimeBefore2000Refused and reduces its output to the hour. A result of 0 can mean
        /// midnight or no output, so callers need the response flags to tell them apart.
        /// </summary>
        public IEnumerator<Wait?> HourOfServerTime(Action<ServiceResponse<int>> callback) =>
            Relay<ServiceResponse<ServerTimeServiceOutput>, int>(TimeBefore2000Refused, inner => inner.output?.time.Hour ?? 0, callback);

        /// <summary>
        /// Waits one step before answering, so the two answers arrive together in the same later
        /// step.
        /// </summary>
        private static IEnumerator<Wait?> Twice(Action<HttpResponse> done)
        {
            yield return null;
            done(new HttpResponse(ApiResultCode.NotFound, "first"));
            done(new HttpResponse(ApiResultCode.Error, "second"));
        }

        private static IEnumerator<Wait?> Nothing()
        {
            // The yield makes this method an iterator; it then ends without having called anyone.
            yield return null;
        }
    }
}
