namespace Nuvaro.WebApi.Models.Account;

/// <summary>The key that allows setting a new password.</summary>
public class VerifyMobileCodeApiOutput
{
    public string? resetPasswordKey { get; set; }
}
