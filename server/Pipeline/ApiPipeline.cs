/*
 * Carries an HTTP request through reading, handling and replying. ReceiveAsync turns the context
 * into a ServerRequest and SendAsync writes the ServerReply back, so ApiHandling works without
 * HTTP types. An interceptor may answer before the handler, which then does not run, or replace
 * its reply afterwards. An oversized body skips both the interceptor and the handler.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Pipeline;

/// <summary>
/// The HTTP side of every request outside the hubs: reads the body (at most <see cref="MaxBodyBytes"/>, else 413),
/// lets the interceptor look first, has the request handled, writes the reply and one log line.
/// </summary>
public sealed class ApiPipeline(ApiHandling handling, ServerCore core, IRequestInterceptor? interceptor)
{
    public const int MaxBodyBytes = 64 * 1024;

    public async Task ServeAsync(HttpContext context)
    {
        var cancellation = context.RequestAborted;
        ServerRequest request;
        bool tooLarge;
        try
        {
            (request, tooLarge) = await ReceiveAsync(context, cancellation).ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or BadHttpRequestException)
        {
            // The request did not arrive whole, so it is neither handled nor logged.
            return;
        }

        ServerReply reply;
        if (tooLarge)
        {
            reply = ServerReply.Envelope(413, ResultCode.GeneralError, $"The body is larger than {MaxBodyBytes / 1024} KiB.");
        }
        else if (interceptor is not null && await interceptor.BeforeAsync(request, cancellation).ConfigureAwait(false) is { } intercepted)
        {
            reply = intercepted;
        }
        else
        {
            // No cancellation token is passed, so a client that leaves does not stop the work
            // halfway.
            var (handled, pushes) = await handling.HandleAsync(request).ConfigureAwait(false);
            // Pushes are sent before the HTTP reply is written, so a client may receive the hub
            // method before its own response.
            await core.SendAsync(pushes).ConfigureAwait(false);
            // The request is already applied here, so the interceptor can change what the client
            // sees but not what was done.
            reply = interceptor is null ? handled : await interceptor.AfterAsync(request, handled, cancellation).ConfigureAwait(false);
        }

        core.Services.Log.Write(request, reply);
        await SendAsync(context, reply, cancellation).ConfigureAwait(false);
    }

    private static async Task<(ServerRequest, bool TooLarge)> ReceiveAsync(HttpContext context, CancellationToken cancellation)
    {
        var http = context.Request;
        // RawTarget is the target as the client sent it, before decoding; the fallback is put
        // together from the parsed path and query.
        var rawTarget = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? http.Path + http.QueryString;
        var headers = http.Headers.Select(h => new KeyValuePair<string, string>(h.Key, h.Value.ToString())).ToArray();
        // A declared length over the limit is refused without reading the body. A missing length
        // is null and compares as false, which leaves the check to the loop.
        if (http.ContentLength > MaxBodyBytes)
            return (new ServerRequest(http.Method, rawTarget, headers, []), true);

        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await http.Body.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            // Testing before the write keeps the buffer within the limit; a body of exactly 65536
            // bytes still passes.
            if (buffer.Length + read > MaxBodyBytes)
                return (new ServerRequest(http.Method, rawTarget, headers, []), true);
            buffer.Write(chunk, 0, read);
        }
        return (new ServerRequest(http.Method, rawTarget, headers, buffer.ToArray()), false);
    }

    private static async Task SendAsync(HttpContext context, ServerReply reply, CancellationToken cancellation)
    {
        // Drops the connection with no status or headers, although the reply has already been
        // logged.
        if (reply.Abort)
        {
            context.Abort();
            return;
        }
        context.Response.StatusCode = reply.Status;
        foreach (var (name, value) in reply.Headers)
            context.Response.Headers.Append(name, value);
        if (reply.Body is null)
            return;
        context.Response.ContentType = reply.ContentType;
        if (reply.DeclaresLength)
            context.Response.ContentLength = reply.Body.Length;
        try
        {
            await context.Response.Body.WriteAsync(reply.Body, cancellation).ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            // The client went away; the request was applied and its reply is kept for a repeat.
        }
    }
}
