namespace Nuvaro.Domain.Ads;

/// <summary>The ad zones already watched on the current day.</summary>
public class WatchedAds : Entity
{
    public List<string>? adZoneIds { get; set; }
}
