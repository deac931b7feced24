namespace Nuvaro.WebApi.Models.Startup;

/// <summary>What the service layer knows when it asks for the game data (not sent).</summary>
public class GameDataApiInput
{
    public string? deviceId { get; set; }
    public int? platform { get; set; }
    public string? platformVersion { get; set; }
}
