namespace Nuvaro.Server.Wire;

/// <summary>The result codes of the reply envelope that this server answers with.</summary>
public enum ResultCode
{
    Ok = 0,
    GeneralError = 1,
    NotFound = 2,
    InvalidPlatform = 4,
    InvalidToken = 5,
    InvalidRefreshToken = 6,
    InvalidUser = 8,
    Error = 999,
}
