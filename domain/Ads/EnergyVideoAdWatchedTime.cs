namespace Nuvaro.Domain.Ads;

/// <summary>Server time at which the last energy rewarded video was accepted.</summary>
public class EnergyVideoAdWatchedTime : Entity
{
    public DateTime? time { get; set; }
}
