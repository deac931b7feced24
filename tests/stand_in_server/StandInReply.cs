using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Nuvaro.StandInServer;

/// <summary>
/// What the stand-in answers: a status with a body and headers, a connection it drops, optionally after a delay.
/// Faults are replies too (an error status, a redirect, a delay past the client's time-out, a dropped connection, a
/// body that is empty, the JSON literal null, not JSON at all or not UTF-8).
/// </summary>
public sealed record StandInReply
{
    private static readonly JsonSerializerSettings EnvelopeSettings = new()
    {
        NullValueHandling = NullValueHandling.Ignore,
        ContractResolver = new DefaultContractResolver(),
        DateFormatHandling = DateFormatHandling.IsoDateFormat,
        Formatting = Formatting.None,
    };

    public int Status { get; init; } = 200;

    /// <summary>The body bytes; null sends no body.</summary>
    public byte[]? Body { get; init; }

    public string ContentType { get; init; } = "application/json; charset=utf-8";

    /// <summary>Waited before answering (or dropping); a waiting client that gives up ends the wait.</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>Waited for before answering, after the delay: a test releases it once it has seen the wait.</summary>
    public Task? Held { get; init; }

    /// <summary>Drop the connection instead of answering.</summary>
    public bool Abort { get; init; }

    /// <summary>Headers sent besides the content type and length.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    /// <summary>Whether the body's length is declared; without it the body goes in chunks.</summary>
    public bool DeclaresLength { get; init; } = true;

    /// <summary>Let the real server apply the request first, then answer with this reply instead of the server's.</summary>
    public bool AfterServing { get; init; }

    public string? BodyText => Body is null ? null : Encoding.UTF8.GetString(Body);

    /// <summary>The server's envelope {code, message, model}; a null message or model is left out.</summary>
    public static StandInReply Envelope(int code = 0, string? message = null, object? model = null, int status = 200)
    {
        var envelope = new Dictionary<string, object?> { ["code"] = code };
        if (message is not null)
            envelope["message"] = message;
        if (model is not null)
            envelope["model"] = model;
        return Json(JsonConvert.SerializeObject(envelope, EnvelopeSettings), status);
    }

    /// <summary>A success envelope carrying the model.</summary>
    public static StandInReply Ok(object? model = null) => Envelope(0, null, model);

    /// <summary>An API error: HTTP 200 with a non-zero code.</summary>
    public static StandInReply ApiError(int code, string message, object? model = null) => Envelope(code, message, model);

    public static StandInReply Json(string json, int status = 200) => new() { Status = status, Body = Encoding.UTF8.GetBytes(json) };

    public static StandInReply Text(string text, int status = 200) =>
        new() { Status = status, Body = Encoding.UTF8.GetBytes(text), ContentType = "text/plain; charset=utf-8" };

    /// <summary>An HTTP error status with the envelope as body (the client must not read it).</summary>
    public static StandInReply HttpStatus(int status, int code = 0, string? message = null) => Envelope(code, message, null, status);

    public static StandInReply EmptyBody(int status = 200) => new() { Status = status, Body = [] };

    public static StandInReply NullBody() => Json("null");

    public static StandInReply NonJsonBody() => Text("<html>not json</html>");

    public static StandInReply DropConnection() => new() { Abort = true };

    /// <summary>A redirect to another address, with a small body.</summary>
    public static StandInReply Redirect(int status, string location) =>
        Text("moved", status) with { Headers = [new("Location", location)] };

    /// <summary>The server applies the request (and keeps its reply for a repeat), then the connection drops.</summary>
    public static StandInReply DropAfterServing() => new() { Abort = true, AfterServing = true };

    /// <summary>Answers after the delay with the given reply (by default a success envelope).</summary>
    public static StandInReply Delayed(TimeSpan delay, StandInReply? then = null) => (then ?? Ok()) with { Delay = delay };

    /// <summary>Answers with the given reply once the release is completed: a wait that does not race the machine's load.</summary>
    public static StandInReply HeldUntil(Task release, StandInReply then) => then with { Held = release };
}
