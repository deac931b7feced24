using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Services.Infrastructure;

/// <summary>Turns a classified web reply into a service result and lets the response preprocessor see it first.</summary>
public interface IServiceResponseHandler
{
    ServiceResponse<T> Handle<T>(IHttpResponse httpResponse, T? output);

    ServiceResponse Handle(IHttpResponse httpResponse);
}
