namespace Nuvaro.Services;

/// <summary>When the server recorded the seen ad.</summary>
public class MarkAdAsWatchedServiceOutput
{
    public DateTime watchedTime { get; set; }
}

/// <summary>From when the next energy rewarded video counts; none when the server sets no limit.</summary>
public class VerifyEnergyRewardedVideoAdServiceOutput
{
    public DateTime? nextValidTime { get; set; }
}
