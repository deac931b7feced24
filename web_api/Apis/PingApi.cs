using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi;

/// <summary>
/// The connectivity probe: a GET of a page outside the game server, answering true only for HTTP 200. The access
/// token never goes to the probe address, so the request travels without "Authorization"; the preprocessor's other
/// headers and its time-out stay.
/// </summary>
public sealed class PingApi : IPingApi
{
    private const string AuthorizationHeader = "Authorization";

    private readonly IHttpRequest _httpRequest;
    private readonly ConnectivityProbeSettings _probeSettings;

    public PingApi(IHttpRequest httpRequest, ConnectivityProbeSettings probeSettings)
    {
        _httpRequest = httpRequest ?? throw new ArgumentNullException(nameof(httpRequest));
        _probeSettings = probeSettings ?? throw new ArgumentNullException(nameof(probeSettings));
    }

    public IEnumerator<Wait?> Echo(Action<bool> echoReplied)
    {
        ArgumentNullException.ThrowIfNull(echoReplied);
        var request = TryBuild();
        if (request is null)
        {
            echoReplied(false);
            yield break;
        }

        using (request)
        {
            yield return Wait.For(request.Send());
            echoReplied(request.StatusCode == 200);
        }
    }

    private PlatformWebRequest? TryBuild()
    {
        try
        {
            return WithoutAuthorization(_httpRequest.Get(_probeSettings.probeAddress ?? ""));
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>A copy of the built request with every header but "Authorization", and the same time-out and reply limit.</summary>
    private static PlatformWebRequest WithoutAuthorization(PlatformWebRequest built)
    {
        using (built)
        {
            var probe = PlatformWebRequest.ForGet(built.Url);
            probe.Timeout = built.Timeout;
            probe.MaxReplyBytes = built.MaxReplyBytes;
            foreach (var (name, value) in built.Headers)
            {
                if (!string.Equals(name, AuthorizationHeader, StringComparison.OrdinalIgnoreCase))
                    probe.SetHeader(name, value);
            }
            return probe;
        }
    }
}
