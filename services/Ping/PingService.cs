using Nuvaro.Engine.Routines;
using Nuvaro.WebApi;

namespace Nuvaro.Services;

/// <summary>
/// The connectivity probe. It makes no reachability check of its own (asking is its purpose), sends no credential
/// and changes nothing.
/// </summary>
public sealed class PingService : IPingService
{
    private readonly IPingApi _pingApi;

    public PingService(IPingApi pingApi)
    {
        _pingApi = pingApi ?? throw new ArgumentNullException(nameof(pingApi));
    }

    public IEnumerator<Wait?> Echo(Action<bool> echoReplied)
    {
        ArgumentNullException.ThrowIfNull(echoReplied);
        return Probe(echoReplied);
    }

    private IEnumerator<Wait?> Probe(Action<bool> echoReplied)
    {
        yield return Wait.For(_pingApi.Echo(echoReplied));
    }
}
