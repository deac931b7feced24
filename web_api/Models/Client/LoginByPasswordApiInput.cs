namespace Nuvaro.WebApi.Models.Client;

/// <summary>A password login (sent by no operation).</summary>
public class LoginByPasswordApiInput
{
    public string? encryptedDeviceId { get; set; }
    public string? mobileNumber { get; set; }
    public string? password { get; set; }
    public int Platform { get; set; }
    public string? platformVersion { get; set; }
}
