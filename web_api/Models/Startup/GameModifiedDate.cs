namespace Nuvaro.WebApi.Models.Startup;

/// <summary>When a match was last changed (sent by no operation).</summary>
public class GameModifiedDate
{
    public DateTime date { get; set; }
    public long gameId { get; set; }
}
