namespace Nuvaro.Server.Areas.Credentials;

/// <summary>Body of "Auth/RegisterMobile".</summary>
public sealed record MobileInput(string? MobileNumber, string? EncryptedDeviceId);

/// <summary>
/// Reply of "Auth/RegisterMobile" and "Auth/ForgotPassword": the id to send back with the code. The code itself goes
/// only by text message, so the reply's "code" member is left out.
/// </summary>
public sealed record LoginIdOutput(long? LoginId);

/// <summary>Body of "Auth/VerifyMobileRegistrationCode" and "Accounts/ConfirmEmailRegistration".</summary>
public sealed record VerificationCodeInput(string? Code, long LoginId);

/// <summary>Reply of "Auth/VerifyMobileRegistrationCode".</summary>
public sealed record ResetKeyOutput(string ResetPasswordKey);

/// <summary>Body of "Auth/Login".</summary>
public sealed record MobileLoginInput(string? MobileNumber, string? Password, string? EncryptedDeviceId, int Platform, string? PlatformVersion);

/// <summary>Body of "Auth/ForgotPassword".</summary>
public sealed record ForgotPasswordInput(string? MobileNumber, string? EncryptedDeviceId);

/// <summary>Body of "Auth/VerifyMobileLoginCode", in either of its two shapes (the short one has code and login id only).</summary>
public sealed record LoginCodeInput(string? Code, string? EncryptedDeviceId, long LoginId, int Platform);

/// <summary>Reply of "Auth/VerifyMobileLoginCode": both shapes' members.</summary>
public sealed record LoginCodeOutput(long UserId, string ResetPasswordKey);

/// <summary>Body of "Auth/SetNewPassword".</summary>
public sealed record NewPasswordInput(string? NewPassword, string? ResetPasswordKey);

/// <summary>Body of "Auth/ChangePassword".</summary>
public sealed record ChangePasswordInput(string? OldPassword, string? NewPassword);

/// <summary>Body of "Accounts/RegisterEmail".</summary>
public sealed record EmailInput(string? Email);
