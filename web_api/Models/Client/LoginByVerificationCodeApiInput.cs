namespace Nuvaro.WebApi.Models.Client;

/// <summary>A login by verification code (sent by no operation).</summary>
public class LoginByVerificationCodeApiInput
{
    public string? code { get; set; }
    public string? encryptedDeviceId { get; set; }
    public long loginId { get; set; }
    public int platform { get; set; }
    public string? platformVersion { get; set; }
}
