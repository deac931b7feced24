namespace Nuvaro.WebApi.Platform;

/// <summary>
/// The one HTTP client of the process. Time-outs are per request (each request carries its own cancellation),
/// so the client itself never times out.
/// </summary>
internal static class SharedHttpClient
{
    public static HttpClient Instance { get; } = new(new SocketsHttpHandler
    {
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = Timeout.InfiniteTimeSpan,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
