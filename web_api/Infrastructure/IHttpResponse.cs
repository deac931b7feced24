using Nuvaro.Domain.Enums;

namespace Nuvaro.WebApi.Infrastructure;

/// <summary>A classified reply: exactly one of network error, HTTP error, API error or success, or none of them.</summary>
public interface IHttpResponse
{
    string? errorMessage { get; }
    long httpStatusCode { get; }
    bool isApiError { get; }
    bool isHttpError { get; }
    bool isNetworkError { get; }
    bool isSucceeded { get; }
    ApiResultCode resultCode { get; }
}
