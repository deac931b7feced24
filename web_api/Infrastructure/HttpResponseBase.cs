using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.WebApi.Platform;

namespace Nuvaro.WebApi.Infrastructure;

/// <summary>
/// Classifies a finished request once, at construction. A reply whose body is empty, or cannot be read as the
/// envelope, is never a success: a body that could not be taken in (too large, not UTF-8) or not read as the envelope
/// is reported as an API error with <see cref="ApiResultCode.Error"/>.
/// </summary>
public abstract class HttpResponseBase<T> : IHttpResponse where T : class, IResult
{
    public const string DetailsSeparator = ". DETAILS: ";
    public const string UnreadableReplyMessage = "The reply could not be read";

    /// <summary>Longest part of a reply body quoted in an error message.</summary>
    public const int QuotedBodyLimit = 1000;

    protected HttpResponseBase(PlatformWebRequest request, IJsonService jsonService)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(jsonService);
        if (!request.IsDone)
            throw new InvalidOperationException("The request has not finished.");

        var errorText = request.ErrorText;
        var body = request.ReplyText;
        isNetworkError = request.Outcome == WebRequestOutcome.ConnectionFailed;
        isHttpError = request.Outcome == WebRequestOutcome.ErrorStatus;
        httpStatusCode = request.StatusCode;
        resultCode = ApiResultCode.Ok;

        if (isNetworkError)
        {
            errorMessage = errorText;
            return;
        }
        if (isHttpError)
        {
            errorMessage = errorText + DetailsSeparator + Quote(body);
            return;
        }
        if (request.Outcome == WebRequestOutcome.ReceiveFailed)
        {
            isApiError = true;
            resultCode = ApiResultCode.Error;
            errorMessage = UnreadableReplyMessage + DetailsSeparator + errorText;
            return;
        }
        if (string.IsNullOrEmpty(body))
            return;

        result = TryParse(body, jsonService);
        if (result is null)
        {
            isApiError = true;
            resultCode = ApiResultCode.Error;
            errorMessage = UnreadableReplyMessage + DetailsSeparator + Quote(body);
            return;
        }

        resultCode = result.code;
        isApiError = resultCode != ApiResultCode.Ok;
        isSucceeded = httpStatusCode == 200 && !isApiError;
        if (isApiError)
            errorMessage = result.message;
    }

    /// <summary>A response made on the device for a request that was never sent (refused or invalid input).</summary>
    protected HttpResponseBase(ApiResultCode code, string message)
    {
        resultCode = code;
        errorMessage = message;
        isApiError = true;
    }

    public string? errorMessage { get; }
    public long httpStatusCode { get; }
    public bool isApiError { get; }
    public bool isHttpError { get; }
    public bool isNetworkError { get; }
    public bool isSucceeded { get; }
    public ApiResultCode resultCode { get; }

    /// <summary>The parsed envelope, or null when none was read.</summary>
    public T? result { get; }

    private static T? TryParse(string body, IJsonService jsonService)
    {
        try
        {
            return jsonService.Deserialize<T>(body);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    private static string Quote(string? body)
    {
        if (body is null || body.Length <= QuotedBodyLimit)
            return body ?? "";
        return body[..QuotedBodyLimit];
    }
}
