using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.Infrastructure;

public interface IHttpResponseHandler
{
    /// <summary>A new classified reply with data of type T; parses the finished request afresh on every call.</summary>
    HttpResponse<T> Handle<T>(PlatformWebRequest request);

    /// <summary>A new classified reply without data.</summary>
    HttpResponse Handle(PlatformWebRequest request);
}
