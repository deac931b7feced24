namespace Nuvaro.WebApi.Models.Client;

/// <summary>The start of a password reset.</summary>
public class ForgetPasswordApiInput
{
    public string? mobileNumber { get; set; }
    public string? encryptedDeviceId { get; set; }
}
