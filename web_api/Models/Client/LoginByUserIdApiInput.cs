namespace Nuvaro.WebApi.Models.Client;

/// <summary>A login into a guest account.</summary>
public class LoginByUserIdApiInput
{
    public string? encryptedDeviceId { get; set; }
    public int platform { get; set; }
    public string? platformVersion { get; set; }
    public long userId { get; set; }
}
