using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.Infrastructure;

/// <summary>How fetching one picture from the game server ended: its bytes, or why there are none.</summary>
public sealed record ServerPicture(string address, byte[]? bytes, string? failure)
{
    public bool isDone => bytes is not null;
}

/// <summary>
/// Fetches pictures the game server names by a path (news pictures): the address is the host address followed
/// directly by the path, as written. Only an address on the configured server itself (same scheme, host and port, no
/// user part) is requested, without the player's headers; only a PNG or JPEG body of at most <see cref="MaxBytes"/> is
/// handed on. Anything else is logged and answered as a failure, never thrown.
/// </summary>
public sealed class ServerPictures
{
    /// <summary>Largest picture taken in: 2 MiB.</summary>
    public const long MaxBytes = 2L * 1024 * 1024;

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] JpegSignature = [0xFF, 0xD8, 0xFF];

    private readonly ServerSettings _serverSettings;
    private readonly ILog _log;

    public ServerPictures(ServerSettings serverSettings, ILog log)
    {
        _serverSettings = serverSettings ?? throw new ArgumentNullException(nameof(serverSettings));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The address a path stands for, and null with the reason when it is not on the configured server.</summary>
    public (Uri? Address, string? Refusal) AddressOf(string? path)
    {
        var host = _serverSettings.hostAddress;
        if (string.IsNullOrWhiteSpace(host) || !Uri.TryCreate(host, UriKind.Absolute, out var server))
            return (null, "the server's host address is not set or not an absolute address");
        var written = host + path;
        if (!Uri.TryCreate(written, UriKind.Absolute, out var address))
            return (null, $"'{written}' is not an absolute address");
        if (!string.Equals(address.Scheme, server.Scheme, StringComparison.OrdinalIgnoreCase)
            || !string.Equals(address.Host, server.Host, StringComparison.OrdinalIgnoreCase)
            || address.Port != server.Port
            || address.UserInfo.Length > 0)
        {
            return (null, $"'{written}' is not on the game server ({server.Scheme}://{server.Authority})");
        }
        return (address, null);
    }

    /// <summary>Fetches the picture at the path and calls back once with the outcome.</summary>
    public IEnumerator<Wait?> Load(string? path, Action<ServerPicture> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var (address, refusal) = AddressOf(path);
        if (address is null)
        {
            _log.Warning($"ServerPictures: a picture was not requested: {refusal}.");
            callback(new ServerPicture(_serverSettings.hostAddress + path, null, refusal));
            yield break;
        }

        var text = address.OriginalString;
        using var request = PlatformWebRequest.ForDownload(text);
        request.MaxReplyBytes = MaxBytes;
        var sending = request.Send();
        yield return Wait.For(sending);
        var failure = request.Outcome != WebRequestOutcome.Answered
            ? request.ErrorText ?? request.Outcome.ToString()
            : IsPngOrJpeg(request.ReplyBytes) ? null : "the reply is not a PNG or JPEG picture";
        if (failure is not null)
        {
            _log.Warning($"ServerPictures: the picture {text} was not taken: {failure}.");
            callback(new ServerPicture(text, null, failure));
            yield break;
        }
        callback(new ServerPicture(text, request.ReplyBytes, null));
    }

    private static bool IsPngOrJpeg(byte[]? bytes) =>
        bytes is not null && (bytes.AsSpan().StartsWith(PngSignature) || bytes.AsSpan().StartsWith(JpegSignature));
}
