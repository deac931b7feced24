namespace Nuvaro.WebApi.Infrastructure;

/// <summary>Builds endpoint URLs by plain concatenation: no slash is added or removed and nothing is escaped.</summary>
public sealed class UrlService : IUrlService
{
    private readonly ServerSettings _serverSettings;

    public UrlService(ServerSettings serverSettings)
    {
        _serverSettings = serverSettings ?? throw new ArgumentNullException(nameof(serverSettings));
    }

    public string CreateUrl(string apiPath, string? version)
    {
        return _serverSettings.hostAddress + "/api/v" + (version ?? _serverSettings.apiVersion) + "/" + apiPath;
    }
}
