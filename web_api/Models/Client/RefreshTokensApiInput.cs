namespace Nuvaro.WebApi.Models.Client;

/// <summary>A renewal of the login tokens.</summary>
public class RefreshTokensApiInput
{
    public int platform { get; set; }
    public string? platformVersion { get; set; }
    public string? refreshToken { get; set; }
    public string? encryptedDeviceId { get; set; }
}
