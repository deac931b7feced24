using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.Infrastructure;

/// <summary>Puts the common headers and the time-out on every request the pipeline builds, before it is sent.</summary>
public interface IHttpPreprocessor
{
    void Set(PlatformWebRequest request);
}
