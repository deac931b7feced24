/*
 * Runs API routines to their end in a test, without a window. The constructor starts a headless
 * TestApp that shares the test's Log; a derived test gets a service from NewPendingService, an api
 * from NewApi, and passes an operation to RunToEnd, which steps frames until the routine finishes.
 * Requests go through Recording, so Built lists them, while Repository holds the stored ones.
 */
using System.Diagnostics;
using Nuvaro.Engine.Hosting;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.Tests.Support;

/// <summary>Runs operation routines on the headless host against a fresh stand-in server.</summary>
public abstract class RoutineTestBase : ServerTestBase, IDisposable
{
    /// <summary>
    /// Upper limit in real time for one StepWhile call, so a routine that hangs fails its test
    /// instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(20);

    protected RoutineTestBase()
    {
        App = TestApp.Start(o =>
        {
            o.Width = 16;
            o.Height = 16;
            o.Ui = false;
            o.Log = Log;
        });
        Log.ExceptionLogged += (e, _) => LoggedExceptions.Add(e);
    }

    protected TestApp App { get; }

    protected HeadlessHost Host => App.Host;

    protected List<Exception> LoggedExceptions { get; } = [];

    protected InMemoryRepository Repository { get; } = new();

    /// <summary>Every request the pipeline built, in order.</summary>
    protected List<PlatformWebRequest> Built { get; } = [];

    /// <summary>
    /// Each service made here shares the test's one Repository, so a second call sees what the
    /// first one stored.
    /// </summary>
    protected PendingRequestService NewPendingService() => new(Recording, Repository, Responses, Log);

    protected SampleApi NewApi(PendingRequestService pending) => new(Recording, Urls, Json, Responses, pending);

    protected IHttpRequest Recording => new RecordingHttpRequest(Requests, Built);

    protected Routine Start(IEnumerator<Wait?> body) => Host.World.PersistentRoutines.Start(body);

    /// <summary>Steps frames (letting real time pass for the network) until the routine has ended.</summary>
    protected void RunToEnd(IEnumerator<Wait?> body)
    {
        var routine = Start(body);
        StepWhile(() => routine.IsRunning);
        Assert.False(routine.IsRunning, "the routine did not end");
        Assert.Null(routine.Error);
    }

    /// <summary>
    /// Reaching the time limit ends the loop without an error, so the caller must check its
    /// condition afterwards, as RunToEnd does.
    /// </summary>
    protected void StepWhile(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (condition() && clock.Elapsed < Guard)
        {
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        App.Dispose();
        OnDispose();
        GC.SuppressFinalize(this);
    }

    protected virtual void OnDispose()
    {
    }

    /// <summary>
    /// Adds a request only after the inner call has returned it, so a call that throws leaves no
    /// entry in the list.
    /// </summary>
    private sealed class RecordingHttpRequest(IHttpRequest inner, List<PlatformWebRequest> built) : IHttpRequest
    {
        public PlatformWebRequest Get(string url, params string?[] keyValues) => Keep(inner.Get(url, keyValues));

        public PlatformWebRequest Post(string url, byte[] data) => Keep(inner.Post(url, data));

        public PlatformWebRequest Post(string url, string data) => Keep(inner.Post(url, data));

        private PlatformWebRequest Keep(PlatformWebRequest request)
        {
            built.Add(request);
            return request;
        }
    }
}
