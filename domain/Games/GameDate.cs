namespace Nuvaro.Domain.Games;

/// <summary>The moment up to which one match's chat was cleared.</summary>
public class GameDate
{
    public long gameId { get; set; }
    public DateTime dateTime { get; set; }
}
