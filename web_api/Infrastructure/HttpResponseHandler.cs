/*
 * Creates a response from a finished request with the shared JSON service; an unfinished request
 * makes the response constructor throw.
 */
using Nuvaro.Core.Json;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.Infrastructure;

public sealed class HttpResponseHandler : IHttpResponseHandler
{
    private readonly IJsonService _jsonService;

    public HttpResponseHandler(IJsonService jsonService)
    {
        _jsonService = jsonService ?? throw new ArgumentNullException(nameof(jsonService));
    }

    public HttpResponse<T> Handle<T>(PlatformWebRequest request) => new(request, _jsonService);

    public HttpResponse Handle(PlatformWebRequest request) => new(request, _jsonService);
}
