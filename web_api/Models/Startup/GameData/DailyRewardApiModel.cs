namespace Nuvaro.WebApi.Models.Startup.GameData;

/// <summary>One day of the daily reward cycle (part of no reply).</summary>
public class DailyRewardApiModel
{
    public int? coins { get; set; }
    public int day { get; set; }
    public int? energies { get; set; }
}
