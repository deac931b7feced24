using Nuvaro.Domain.Enums;
using Nuvaro.WebApi.Infrastructure;

namespace Nuvaro.Services.Infrastructure;

/// <summary>
/// The one result of every service operation. Only <see cref="isSucceeded"/> tells success: <see cref="resultCode"/>
/// stays <see cref="ApiResultCode.Ok"/> for offline results, transport failures and HTTP errors too.
/// </summary>
public class ServiceResponse
{
    public ServiceResponse()
    {
    }

    /// <summary>Takes the flags, status, code and message of a classified web reply; not handled, not offline.</summary>
    public ServiceResponse(IHttpResponse httpResponse)
    {
        ArgumentNullException.ThrowIfNull(httpResponse);
        errorMessage = httpResponse.errorMessage;
        httpStatusCode = httpResponse.httpStatusCode;
        isHttpError = httpResponse.isHttpError;
        isNetworkError = httpResponse.isNetworkError;
        isServiceError = httpResponse.isApiError;
        isSucceeded = httpResponse.isSucceeded;
        resultCode = httpResponse.resultCode;
    }

    /// <summary>A copy of every field, whether it was handled and whether the device was offline included.</summary>
    public ServiceResponse(ServiceResponse other)
    {
        ArgumentNullException.ThrowIfNull(other);
        errorMessage = other.errorMessage;
        httpStatusCode = other.httpStatusCode;
        isHandled = other.isHandled;
        isHttpError = other.isHttpError;
        isInternetNotReachable = other.isInternetNotReachable;
        isNetworkError = other.isNetworkError;
        isServiceError = other.isServiceError;
        isSucceeded = other.isSucceeded;
        resultCode = other.resultCode;
    }

    public string? errorMessage { get; set; }

    /// <summary>0 when no request was made or no reply arrived.</summary>
    public long httpStatusCode { get; set; }

    /// <summary>The response preprocessor acted on this failure; callers show no prompt of their own.</summary>
    public bool isHandled { get; set; }

    public bool isHttpError { get; set; }

    /// <summary>No request was made because the device is offline (<see cref="isNetworkError"/> is set too).</summary>
    public bool isInternetNotReachable { get; set; }

    public bool isNetworkError { get; set; }

    /// <summary>The server answered with a body whose result code is not <see cref="ApiResultCode.Ok"/>.</summary>
    public bool isServiceError { get; set; }

    public bool isSucceeded { get; set; }

    public ApiResultCode resultCode { get; set; }

    /// <summary>The result of an operation answered on the device (from a cache).</summary>
    public static ServiceResponse CreateSucceededResponse() => new() { resultCode = ApiResultCode.Ok, httpStatusCode = 200, isSucceeded = true };

    /// <summary>Marks the result of an operation that did not send because the device is offline; returns it.</summary>
    public ServiceResponse MarkAsUnreachableInternet()
    {
        isInternetNotReachable = true;
        isNetworkError = true;
        return this;
    }

    public void Handle(bool handled) => isHandled = handled;
}

/// <summary>A service result with the operation's output: null whenever the web reply carried no payload.</summary>
public class ServiceResponse<T> : ServiceResponse
{
    public ServiceResponse()
    {
    }

    public ServiceResponse(IHttpResponse httpResponse, T? output)
        : base(httpResponse)
    {
        this.output = output;
    }

    public ServiceResponse(ServiceResponse other, T? output)
        : base(other)
    {
        this.output = output;
    }

    public ServiceResponse(T? output)
    {
        this.output = output;
    }

    public T? output { get; set; }

    /// <summary>The result of an operation answered on the device, carrying the cached output.</summary>
    public static ServiceResponse<T> CreateSucceededResponse(T? output) =>
        new(output) { resultCode = ApiResultCode.Ok, httpStatusCode = 200, isSucceeded = true };

    public new ServiceResponse<T> MarkAsUnreachableInternet()
    {
        base.MarkAsUnreachableInternet();
        return this;
    }
}
