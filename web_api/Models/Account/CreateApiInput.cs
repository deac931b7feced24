namespace Nuvaro.WebApi.Models.Account;

/// <summary>A new guest account for this device.</summary>
public class CreateApiInput
{
    public string? encryptedDeviceId { get; set; }
    public int platform { get; set; }
}
