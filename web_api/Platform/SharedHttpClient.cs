namespace Nuvaro.WebApi.Platform;

/// <summary>
/// The one HTTP client of the process. Time-outs are per request (each request carries its own cancellation),
/// so the client itself never times out. Redirects are not followed: a request (and its bearer token) goes only to
/// the address it was built for, and a 3xx reply reaches the caller as an error status.
/// </summary>
internal static class SharedHttpClient
{
    public static HttpClient Instance { get; } = new(new SocketsHttpHandler
    {
        UseCookies = false,
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = Timeout.InfiniteTimeSpan,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
