using Nuvaro.Domain.Enums;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Shell;

/// <summary>The text an error prompt shows for a failed service result; the first rule that fits wins.</summary>
public sealed class ErrorMessageResolver
{
    public string? Resolve(ServiceResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (response.isSucceeded)
        {
            throw new ArgumentException("A succeeded service result has no error message to show.", nameof(response));
        }
        if (response.isNetworkError)
        {
            return response.isInternetNotReachable ? Strings.NetworkError : Strings.ServerIsUnreachable;
        }
        if (response.httpStatusCode == 503)
        {
            return Strings.ServerIsBusy;
        }
        if (response.isHttpError)
        {
            return response.resultCode == ApiResultCode.Error && !string.IsNullOrWhiteSpace(response.errorMessage)
                ? response.errorMessage
                : Strings.UnknownError;
        }
        // The server's own words when it says it stopped, even when it gave none.
        return response.resultCode == ApiResultCode.ServerStopped ? response.errorMessage : Strings.UnknownError;
    }
}
