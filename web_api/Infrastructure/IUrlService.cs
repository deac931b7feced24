namespace Nuvaro.WebApi.Infrastructure;

public interface IUrlService
{
    /// <summary>host + "/api/v" + version + "/" + apiPath; a null version takes the configured one.</summary>
    string CreateUrl(string apiPath, string? version);
}
