/*
 * Carries one HTTP request from construction to a readable outcome. The constructor stores the
 * address, method and optional body, and SendAsync passes them through one shared client and fills
 * in the status code, text or error. The outcome is written last on each path, so a caller that
 * sees isDone can already read the other fields.
 */
using System.Net.Http.Headers;

namespace Nuvaro.Core.Text.Legacy;

public enum LegacyRequestResult
{
    InProgress = 0,
    Success = 1,
    ConnectionError = 2,
    ProtocolError = 3,
}

/// <summary>One web request of the legacy wrapper: built, sent once, then read.</summary>
public sealed class LegacyWebRequest
{
    /// <summary>
    /// The shared client has no time limit of its own, so each request's timeout is enforced by its
    /// cancellation token.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public LegacyWebRequest(string url, HttpMethod method, byte[]? body = null)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(method);
        this.url = url;
        this.method = method;
        this.body = body;
    }

    public string url { get; }
    public HttpMethod method { get; }
    public byte[]? body { get; }
    public TimeSpan timeout { get; set; } = TimeSpan.FromSeconds(15);

    public LegacyRequestResult result { get; private set; } = LegacyRequestResult.InProgress;
    public long responseCode { get; private set; }
    public string? text { get; private set; }
    public string? error { get; private set; }
    public bool isDone => result != LegacyRequestResult.InProgress;

    /// <summary>Sends the request; every failure ends in <see cref="result"/>, never in an exception.</summary>
    public async Task SendAsync()
    {
        if (isDone)
            throw new InvalidOperationException("The request has already been sent.");
        // The countdown starts here and covers both sending and reading the body, so timeout must
        // be set before the call.
        using var cancel = new CancellationTokenSource(timeout);
        using var message = new HttpRequestMessage(method, url);
        if (body is not null)
        {
            message.Content = new ByteArrayContent(body);
            message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        }
        try
        {
            using var reply = await Client.SendAsync(message, cancel.Token).ConfigureAwait(false);
            // Stored before the body is read, so a failure during that read leaves a real status
            // code beside ConnectionError.
            responseCode = (long)reply.StatusCode;
            text = await reply.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            if (reply.IsSuccessStatusCode)
            {
                result = LegacyRequestResult.Success;
            }
            else
            {
                // A 404 gives "HTTP/1.1 404 Not Found", while text still holds the reply's body.
                error = "HTTP/1.1 " + responseCode + " " + reply.ReasonPhrase;
                result = LegacyRequestResult.ProtocolError;
            }
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            // Only the timeout token can cancel here, so cancellation is reported as a timeout.
            error = e is OperationCanceledException ? "Request timeout" : e.Message;
            result = LegacyRequestResult.ConnectionError;
        }
    }
}
