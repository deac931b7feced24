using Nuvaro.Domain.PendingRequests;
using Nuvaro.Engine.Routines;
using Nuvaro.StandInServer.Areas;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.PendingRequests;
using Nuvaro.WebApi.Tests.Support;

namespace Nuvaro.WebApi.Tests.Apis;

/// <summary>
/// A stand-in server with every area registered, the API classes pointed at it, and a headless host whose frames
/// drive the operations' routines.
/// </summary>
public abstract class ApiTestBase : ServerTestBase
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(30);

    private TestApp _app = null!;

    protected InMemoryRepository Repository { get; } = new();

    protected PendingRequestService Pending { get; private set; } = null!;

    protected ApiSet Apis { get; private set; } = null!;

    protected ConnectivityProbeSettings Probe { get; } = new();

    protected override bool WithAreas => true;

    public override async Task InitializeAsync()
    {
        await base.InitializeAsync();
        Probe.probeAddress = Server.HostAddress + "/api/v1/" + ConnectivityProbeArea.Path;
        var responses = Responses;
        Pending = new PendingRequestService(Requests, Repository, responses, Log);
        Apis = new ApiSet(Requests, Urls, Json, responses, Pending, Probe);
        _app = TestApp.Start(o =>
        {
            o.Width = 8;
            o.Height = 8;
            o.Ui = false;
        });
    }

    public override async Task DisposeAsync()
    {
        _app.Dispose();
        await base.DisposeAsync();
    }

    /// <summary>Runs the routine to its end on the host's frames and returns every response it called back with.</summary>
    protected async Task<List<IHttpResponse>> Run(Func<Action<IHttpResponse>, IEnumerator<Wait?>> start)
    {
        var responses = new List<IHttpResponse>();
        await RunRoutine(start(responses.Add));
        return responses;
    }

    protected async Task RunRoutine(IEnumerator<Wait?> body)
    {
        var routine = _app.World.PersistentRoutines.Start(body);
        var limit = DateTime.UtcNow + RunLimit;
        while (routine.IsRunning && DateTime.UtcNow < limit)
        {
            _app.Step();
            await Task.Delay(1);
        }
        Assert.False(routine.IsRunning, "The routine did not end.");
    }

    /// <summary>The single response of a run, typed.</summary>
    protected static T Single<T>(List<IHttpResponse> responses) where T : IHttpResponse
    {
        var response = Assert.Single(responses);
        return Assert.IsAssignableFrom<T>(response);
    }

    /// <summary>Holds a request as the pending one, as a stored operation cut off earlier would.</summary>
    protected PendingRequest HoldEarlierRequest()
    {
        Pending.Store(Requests.Post(Settings.hostAddress + "/api/v3/Earlier/Operation", "{}"));
        return Pending.pendingRequest!;
    }
}
