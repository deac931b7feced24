using System.Net;
using System.Text;

namespace Nuvaro.WebApi.Platform;

/// <summary>
/// One outgoing web request: built, given headers and a time-out, sent once, read after it finished, released.
/// The URL text is sent exactly as built; headers are added without the HTTP client's validation, but a value that
/// would split into a second header is refused and one outside ASCII goes in an ASCII form (<see cref="HeaderValue"/>).
/// Redirects are not followed: a 3xx reply is an error status. A reply body is taken in up to
/// <see cref="MaxReplyBytes"/> and decoded as UTF-8 once; a larger body, or one that is not UTF-8, is a failed receipt.
/// Sending runs off the main thread; everything that describes the outcome is written before the task of
/// <see cref="Send"/> completes, so the main thread reads it once it sees the task done.
/// </summary>
public sealed class PlatformWebRequest : IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Largest reply body taken in by default: 8 MiB.</summary>
    public const long DefaultMaxReplyBytes = 8L * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly CancellationTokenSource _abandon = new();
    private Task? _sending;
    private volatile bool _isDone;
    private bool _isDisposed;

    private PlatformWebRequest(string url, string method, byte[]? uploadBody, bool keepsReplyBody, bool keepsBytes = false)
    {
        ArgumentNullException.ThrowIfNull(url);
        Url = url;
        Method = method;
        UploadBody = uploadBody;
        KeepsReplyBody = keepsReplyBody;
        KeepsReplyBytes = keepsBytes;
    }

    /// <summary>A GET of the URL that keeps its reply body.</summary>
    public static PlatformWebRequest ForGet(string url) => new(url, "GET", null, keepsReplyBody: true);

    /// <summary>A GET of the URL that keeps its reply body as bytes (a picture), never decoded as text.</summary>
    public static PlatformWebRequest ForDownload(string url) => new(url, "GET", null, keepsReplyBody: true, keepsBytes: true);

    /// <summary>An upload of the given bytes (method "PUT" until set otherwise).</summary>
    public static PlatformWebRequest ForUpload(string url, byte[] body, bool keepsReplyBody)
    {
        ArgumentNullException.ThrowIfNull(body);
        return new PlatformWebRequest(url, "PUT", body, keepsReplyBody);
    }

    public string Url { get; }

    public string Method { get; set; }

    /// <summary>The body that goes out, or null for a request without one.</summary>
    public byte[]? UploadBody { get; }

    /// <summary>Whether the reply body is kept for <see cref="ReplyText"/> (or <see cref="ReplyBytes"/>).</summary>
    public bool KeepsReplyBody { get; }

    /// <summary>Whether the reply body is kept as bytes in <see cref="ReplyBytes"/> instead of being decoded.</summary>
    public bool KeepsReplyBytes { get; }

    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>Largest reply body taken in; a larger one ends the request as <see cref="WebRequestOutcome.ReceiveFailed"/>.</summary>
    public long MaxReplyBytes { get; set; } = DefaultMaxReplyBytes;

    /// <summary>The headers in the order they were first set.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers => _headers;

    public bool IsDone => _isDone;

    public bool IsDisposed => _isDisposed;

    public WebRequestOutcome Outcome { get; private set; }

    /// <summary>The reply's status code, 0 when no reply arrived.</summary>
    public long StatusCode { get; private set; }

    /// <summary>What went wrong, or null when the request was answered with a status below 300.</summary>
    public string? ErrorText { get; private set; }

    /// <summary>
    /// The reply body decoded as UTF-8, once, when it arrived; null when none is kept, when it was too large, or (for a
    /// success status) when it is not valid UTF-8. The body of an error status is decoded leniently, for quoting.
    /// </summary>
    public string? ReplyText { get; private set; }

    /// <summary>The reply body of an answered download (<see cref="ForDownload"/>); null otherwise.</summary>
    public byte[]? ReplyBytes { get; private set; }

    /// <summary>
    /// Sets a header, replacing a value set before under the same name (names compared ignoring case). A value holding
    /// a line break or another control character is refused with an <see cref="ArgumentException"/> naming the header.
    /// </summary>
    public void SetHeader(string name, string value)
    {
        value = HeaderValue.Sendable(name, value);
        var index = _headers.FindIndex(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        if (index >= 0)
            _headers[index] = new KeyValuePair<string, string>(_headers[index].Key, value);
        else
            _headers.Add(new KeyValuePair<string, string>(name, value));
    }

    public string? GetHeader(string name)
    {
        foreach (var header in _headers)
        {
            if (string.Equals(header.Key, name, StringComparison.OrdinalIgnoreCase))
                return header.Value;
        }
        return null;
    }

    /// <summary>
    /// Sends the request. The task never faults: every failure ends as an outcome. A request is sent once.
    /// </summary>
    public Task Send()
    {
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        if (_sending is not null)
            throw new InvalidOperationException("The request has already been sent.");
        _sending = Task.Run(SendAndRecord);
        return _sending;
    }

    /// <summary>Cancels a send under way and releases the request; its outcome, if any, stays readable.</summary>
    public void Dispose()
    {
        if (_isDisposed)
            return;
        _isDisposed = true;
        _abandon.Cancel();
    }

    private async Task SendAndRecord()
    {
        using var timeout = new CancellationTokenSource(Timeout);
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token, _abandon.Token);
        try
        {
            using var message = BuildMessage();
            using var response = await SharedHttpClient.Instance
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token)
                .ConfigureAwait(false);
            StatusCode = (long)response.StatusCode;
            var isErrorStatus = StatusCode >= 300;
            ReplyBody? body = null;
            if (KeepsReplyBody)
            {
                try
                {
                    body = await ReplyBody.Read(response.Content, MaxReplyBytes, cancel.Token).ConfigureAwait(false);
                }
                catch (Exception e) when (e is not OperationCanceledException and not HttpRequestException and not IOException)
                {
                    Outcome = WebRequestOutcome.ReceiveFailed;
                    ErrorText = "Could not receive the reply: " + e.Message;
                    return;
                }
            }
            if (isErrorStatus)
            {
                ReplyText = body?.DecodeLeniently();
                Outcome = WebRequestOutcome.ErrorStatus;
                ErrorText = StatusLine(response);
                return;
            }
            if (body is { IsTooLarge: true })
            {
                Outcome = WebRequestOutcome.ReceiveFailed;
                ErrorText = body.TooLargeText(MaxReplyBytes);
                return;
            }
            if (KeepsReplyBytes)
            {
                ReplyBytes = body?.ToArray() ?? [];
                Outcome = WebRequestOutcome.Answered;
                return;
            }
            string? text = null;
            if (body is not null && !body.TryDecode(StrictUtf8, out text))
            {
                Outcome = WebRequestOutcome.ReceiveFailed;
                ErrorText = "The reply body is not valid UTF-8 text.";
                return;
            }
            ReplyText = text;
            Outcome = WebRequestOutcome.Answered;
        }
        catch (OperationCanceledException) when (_abandon.IsCancellationRequested)
        {
            FailConnection("Request aborted");
        }
        catch (OperationCanceledException)
        {
            FailConnection("Request timeout");
        }
        catch (HttpRequestException e)
        {
            FailConnection(Describe(e));
        }
        catch (Exception e) when (e is IOException or UriFormatException or InvalidOperationException or NotSupportedException)
        {
            // A malformed URL or an unsupported scheme never reaches a server.
            FailConnection(e.Message);
        }
        finally
        {
            _isDone = true;
        }
    }

    private void FailConnection(string text)
    {
        StatusCode = 0;
        ReplyText = null;
        ReplyBytes = null;
        Outcome = WebRequestOutcome.ConnectionFailed;
        ErrorText = text;
    }

    private HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), new Uri(Url, UriKind.Absolute));
        HttpContent? content = UploadBody is null ? null : new ByteArrayContent(UploadBody);
        foreach (var (name, value) in _headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value))
                continue;
            // Content headers (Content-Type and the like) belong to the body; a body-less request gets an empty one.
            content ??= new ByteArrayContent([]);
            content.Headers.TryAddWithoutValidation(name, value);
        }
        message.Content = content;
        return message;
    }

    private static string StatusLine(HttpResponseMessage response)
    {
        var reason = string.IsNullOrEmpty(response.ReasonPhrase) ? ((HttpStatusCode)response.StatusCode).ToString() : response.ReasonPhrase;
        return $"HTTP/{response.Version} {(int)response.StatusCode} {reason}";
    }

    private static string Describe(HttpRequestException e)
    {
        // The outer text is generic ("An error occurred while sending the request."); the inner one says what broke.
        return e.InnerException is { Message.Length: > 0 } inner ? $"{e.Message} {inner.Message}" : e.Message;
    }
}
