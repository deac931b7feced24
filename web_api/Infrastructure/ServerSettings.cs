namespace Nuvaro.WebApi.Infrastructure;

/// <summary>Where the game server is. Read at every URL build, so a replaced host takes effect at the next request.</summary>
public sealed class ServerSettings
{
    /// <summary>Scheme and host of the game server, without a trailing slash.</summary>
    public string? hostAddress { get; set; }

    /// <summary>The version text that follows "/api/v" in every endpoint URL.</summary>
    public string? apiVersion { get; set; }
}
