using System.Net;

namespace Nuvaro.Server;

/// <summary>The server listens on loopback only: an http URL whose host is 127.0.0.1, ::1 or localhost.</summary>
public static class LoopbackAddress
{
    /// <summary>The endpoint of a loopback URL; throws <see cref="ArgumentException"/> for any other address.</summary>
    public static IPEndPoint Parse(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp || uri.AbsolutePath != "/" || uri.Query.Length > 0)
            throw new ArgumentException($"'{url}' is not an http address of the form http://127.0.0.1:PORT.");
        var address = uri.IsLoopback && uri.HostNameType == UriHostNameType.Dns
            ? IPAddress.Loopback
            : IPAddress.TryParse(uri.Host.Trim('[', ']'), out var parsed) ? parsed : null;
        if (address is null || !IPAddress.IsLoopback(address))
            throw new ArgumentException($"'{url}' is refused: the game server listens on a loopback address only.");
        return new IPEndPoint(address, uri.Port);
    }
}
