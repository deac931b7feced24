namespace Nuvaro.WebApi.Models.Account;

/// <summary>A mobile number to register.</summary>
public class MobileApiInput
{
    public string? mobileNumber { get; set; }
    public string? encryptedDeviceId { get; set; }
}
