/*
 * Builds a service result from a classified web reply and shows it to the response preprocessor
 * before the caller gets it. Both overloads go through the same generic step, so the typed one
 * keeps its output.
 */
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Services.Infrastructure;

public sealed class ServiceResponseHandler : IServiceResponseHandler
{
    private readonly IResponsePreprocessor _responsePreprocessor;

    public ServiceResponseHandler(IResponsePreprocessor responsePreprocessor)
    {
        _responsePreprocessor = responsePreprocessor ?? throw new ArgumentNullException(nameof(responsePreprocessor));
    }

    public ServiceResponse<T> Handle<T>(IHttpResponse httpResponse, T? output) => Preprocessed(new ServiceResponse<T>(httpResponse, output));

    public ServiceResponse Handle(IHttpResponse httpResponse) => Preprocessed(new ServiceResponse(httpResponse));

    private TResponse Preprocessed<TResponse>(TResponse response) where TResponse : ServiceResponse
    {
        // True means the preprocessor acted; otherwise isHandled keeps its false.
        if (_responsePreprocessor.Handle(response))
            response.Handle(true);
        return response;
    }
}
