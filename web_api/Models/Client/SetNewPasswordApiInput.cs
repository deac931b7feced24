namespace Nuvaro.WebApi.Models.Client;

/// <summary>A new password with the key from a code verification.</summary>
public class SetNewPasswordApiInput
{
    public string? newPassword { get; set; }
    public string? resetPasswordKey { get; set; }
}
