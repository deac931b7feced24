namespace Nuvaro.Domain.Enums;

/// <summary>The verdict of the check of the stored login tokens.</summary>
public enum OAuthTokensValidationResult
{
    Valid = 0,
    LogingNeeded = 1,
    RefreshTokensNeeded = 2,
}
