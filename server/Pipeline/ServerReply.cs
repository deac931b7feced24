using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Pipeline;

/// <summary>What the server answers: a status with a body, or a connection it drops.</summary>
public sealed record ServerReply
{
    public const string JsonContentType = "application/json; charset=utf-8";

    public int Status { get; init; } = 200;

    /// <summary>The body bytes; null sends no body.</summary>
    public byte[]? Body { get; init; }

    public string ContentType { get; init; } = JsonContentType;

    /// <summary>Drop the connection instead of answering.</summary>
    public bool Abort { get; init; }

    /// <summary>Headers sent besides the content type and length.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    /// <summary>Whether the body's length is declared; without it the body goes in chunks.</summary>
    public bool DeclaresLength { get; init; } = true;

    public static ServerReply Envelope(int status, ResultCode code, string? message = null, object? model = null) =>
        new() { Status = status, Body = Wire.Envelope.Write(code, message, model) };

    public static ServerReply Dropped { get; } = new() { Abort = true };
}
