namespace Nuvaro.WebApi.Models.Client;

/// <summary>A login by mobile number and password.</summary>
public class LoginByMobileApiInput
{
    public string? mobileNumber { get; set; }
    public string? password { get; set; }
    public string? encryptedDeviceId { get; set; }
    public int platform { get; set; }
    public string? platformVersion { get; set; }
}
