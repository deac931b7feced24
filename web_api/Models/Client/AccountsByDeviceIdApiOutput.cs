namespace Nuvaro.WebApi.Models.Client;

/// <summary>The guest account known for a device.</summary>
public class AccountsByDeviceIdApiOutput
{
    public string? avatarPartIds { get; set; }
    public string? displayName { get; set; }
    public int level { get; set; }
    public int score { get; set; }
    public long userId { get; set; }
}
