namespace Nuvaro.WebApi.Models.Client;

/// <summary>A login by a texted code.</summary>
public class LoginByCodeApiInput
{
    public string? code { get; set; }
    public string? encryptedDeviceId { get; set; }
    public long loginId { get; set; }
    public int platform { get; set; }
}
