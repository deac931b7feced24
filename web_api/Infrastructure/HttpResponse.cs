/*
 * Gives the two concrete reply shapes, with and without data, over the classification done in
 * HttpResponseBase.
 */
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.Infrastructure;

/// <summary>The reply of an operation without data.</summary>
public class HttpResponse : HttpResponseBase<Result>
{
    public HttpResponse(PlatformWebRequest request, IJsonService jsonService)
        : base(request, jsonService)
    {
    }

    public HttpResponse(ApiResultCode code, string message)
        : base(code, message)
    {
    }
}

/// <summary>The reply of an operation whose data arrives under "model".</summary>
public class HttpResponse<T> : HttpResponseBase<Result<T>>
{
    public HttpResponse(PlatformWebRequest request, IJsonService jsonService)
        : base(request, jsonService)
    {
        // The base constructor has already parsed the body; result is null after a transport
        // failure or an empty or unreadable body, and payload then stays default. An API error can
        // still carry a model, so check isSucceeded first.
        if (result is not null)
            payload = result.model;
    }

    public HttpResponse(ApiResultCode code, string message)
        : base(code, message)
    {
    }

    public T? payload { get; }
}
