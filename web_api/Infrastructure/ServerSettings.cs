using Nuvaro.Engine.Assets;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.Infrastructure;

/// <summary>Where the game server is. Read at every URL build, so a replaced host takes effect at the next request.</summary>
public sealed class ServerSettings
{
    /// <summary>Scheme and host of the game server, without a trailing slash.</summary>
    public string? hostAddress { get; set; }

    /// <summary>The version text that follows "/api/v" in every endpoint URL.</summary>
    public string? apiVersion { get; set; }

    /// <summary>Largest reply body the client takes in; a larger reply is a failed response. 8 MiB unless configured.</summary>
    [OptionalKey]
    public long maxReplyBytes { get; set; } = PlatformWebRequest.DefaultMaxReplyBytes;
}
