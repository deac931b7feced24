using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Platform;

namespace Nuvaro.Services.Infrastructure;

/// <summary>
/// Handles three failures of any service call centrally, through hooks the screens set: HTTP 401 or
/// <see cref="ApiResultCode.InvalidToken"/> clears the access token (the refresh token stays) and runs
/// <see cref="onInvalidateAccessToken"/>; <see cref="ApiResultCode.GeneralError"/> and <see cref="ApiResultCode.Error"/>
/// run <see cref="onGeneralError"/> with the message; <see cref="ApiResultCode.YouAreNotInGroup"/> runs every
/// <see cref="onYouAreNotInGroup"/> handler. The log lines are fixed texts: no token or message goes into them.
/// </summary>
public sealed class ResponsePreprocessorService : IResponsePreprocessor
{
    public const string InvalidateAccessTokenLine = "Invalidate AccessToken";
    public const string GeneralErrorLine = "General Error";
    public const string NotInGroupLine = "You are not in the group";

    private const long Unauthorized = 401;

    private readonly IUserTokenService _userTokenService;
    private readonly ILog _log;

    public ResponsePreprocessorService(IUserTokenService userTokenService, ILog log)
    {
        _userTokenService = userTokenService ?? throw new ArgumentNullException(nameof(userTokenService));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Runs after the access token was cleared; the start-up page sets it (replacing the one before).</summary>
    public Action? onInvalidateAccessToken { get; set; }

    /// <summary>Runs with the server's message; the start-up page sets it.</summary>
    public Action<string?>? onGeneralError { get; set; }

    /// <summary>Every handler runs; the home page adds its own while it lives.</summary>
    public event Action? onYouAreNotInGroup;

    public bool Handle(ServiceResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (response.httpStatusCode == Unauthorized)
        {
            InvalidateAccessToken();
            return true;
        }

        switch (response.resultCode)
        {
            case ApiResultCode.GeneralError:
            case ApiResultCode.Error:
                _log.Info(GeneralErrorLine);
                onGeneralError?.Invoke(response.errorMessage);
                return true;
            case ApiResultCode.InvalidToken:
                InvalidateAccessToken();
                return true;
            case ApiResultCode.YouAreNotInGroup:
                _log.Info(NotInGroupLine);
                onYouAreNotInGroup?.Invoke();
                return true;
            default:
                return false;
        }
    }

    private void InvalidateAccessToken()
    {
        _log.Info(InvalidateAccessTokenLine);
        _userTokenService.InvalidateAccessToken();
        onInvalidateAccessToken?.Invoke();
    }
}
