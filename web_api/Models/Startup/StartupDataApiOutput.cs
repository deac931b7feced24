/*
 * Carries version and clock values without checking them; an unset serverTime reads as
 * DateTime.MinValue, whereas an unset tokenPlatform stays null.
 */
namespace Nuvaro.WebApi.Models.Startup;

/// <summary>The version gate and the server clock.</summary>
public class StartupDataApiOutput
{
    public string? minVersion { get; set; }
    public DateTime serverTime { get; set; }
    public string? targetVersion { get; set; }
    public string? updateLink { get; set; }
    public string? updateMessage { get; set; }
    public int? tokenPlatform { get; set; }
    public string? tokenVersion { get; set; }
}
