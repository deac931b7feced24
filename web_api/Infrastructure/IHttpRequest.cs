using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.Infrastructure;

/// <summary>Builds (and never sends) the web requests of the API operations.</summary>
public interface IHttpRequest
{
    /// <summary>A GET of the URL with the query pairs appended: even indexes are keys, odd indexes values.</summary>
    PlatformWebRequest Get(string url, params string?[] keyValues);

    /// <summary>A POST whose body is the given bytes; its reply body is not kept.</summary>
    PlatformWebRequest Post(string url, byte[] data);

    /// <summary>A POST whose body is the UTF-8 text; operations without a record pass one space.</summary>
    PlatformWebRequest Post(string url, string data);
}
