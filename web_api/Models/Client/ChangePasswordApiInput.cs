/*
 * Carries the old and new password together; either may be null.
 */
namespace Nuvaro.WebApi.Models.Client;

/// <summary>A password change.</summary>
public class ChangePasswordApiInput
{
    public string? oldPassword { get; set; }
    public string? newPassword { get; set; }
}
