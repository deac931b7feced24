namespace Nuvaro.WebApi.Models.Ads;

/// <summary>From when the next rewarded energy video counts.</summary>
public class VerifyEnergyRewardedVideoAdApiOutput
{
    public DateTime? nextValidTime { get; set; }
}
