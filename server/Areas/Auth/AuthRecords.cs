namespace Nuvaro.Server.Areas.Auth;

/// <summary>Body of "Auth/LoginAsGuest".</summary>
public sealed record GuestLoginInput(string? EncryptedDeviceId, int Platform, string? PlatformVersion, long UserId);

/// <summary>Body of "Auth/RefreshTokens".</summary>
public sealed record RefreshTokensInput(int Platform, string? PlatformVersion, string? RefreshToken, string? EncryptedDeviceId);

/// <summary>Reply of both: the new pair and the access token's lifetime in seconds.</summary>
public sealed record TokensOutput(string AccessToken, int Expire, string RefreshToken);
