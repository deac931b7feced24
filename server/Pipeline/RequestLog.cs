using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Pipeline;

/// <summary>
/// One line per request: method, path and query, status and the envelope's code. Never a header or a body, so no
/// token or password reaches the log.
/// </summary>
public sealed class RequestLog(Action<string>? sink)
{
    public void Write(ServerRequest request, ServerReply reply)
    {
        if (sink is null)
            return;
        if (reply.Abort)
        {
            sink($"{request.Method} {request.RawTarget} dropped");
            return;
        }
        var code = reply.Body is null ? null : Envelope.ReadCode(reply.Body);
        sink(code is null
            ? $"{request.Method} {request.RawTarget} {reply.Status}"
            : $"{request.Method} {request.RawTarget} {reply.Status} code {code}");
    }

    public void Warn(string message) => sink?.Invoke("warning: " + message);

    /// <summary>A line about something the server did on its own (a text message sent); it must carry no secret.</summary>
    public void Note(string message) => sink?.Invoke(message);
}
