namespace Nuvaro.WebApi.Models.Ads;

/// <summary>When the server recorded an ad as seen.</summary>
public class MarkAdAsSeenApiOutput
{
    public DateTime seenDate { get; set; }
}
