namespace Nuvaro.Server.Pipeline;

/// <summary>
/// A seam around every request outside the hubs, for test fixtures: it sees each request before the server does and
/// may answer it instead, and it sees each reply the server made and may replace it (drop the connection, say).
/// </summary>
public interface IRequestInterceptor
{
    /// <summary>A reply to send instead of the server's, or null to let the server answer.</summary>
    Task<ServerReply?> BeforeAsync(ServerRequest request, CancellationToken cancellation);

    /// <summary>The reply to send, given the one the server made (after it applied the request).</summary>
    Task<ServerReply> AfterAsync(ServerRequest request, ServerReply reply, CancellationToken cancellation);
}
