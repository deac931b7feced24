namespace Nuvaro.Domain.Games;

/// <summary>Per match, the moment up to which the player cleared its chat; one record for all matches.</summary>
public class GameChatClearDate : Entity
{
    public List<GameDate> gameDates { get; set; } = [];

    public void Add(long gameId, DateTime dateTime)
    {
        var entry = Find(gameId);
        if (entry is not null)
        {
            entry.dateTime = dateTime;
            return;
        }
        gameDates ??= [];
        gameDates.Add(new GameDate { gameId = gameId, dateTime = dateTime });
    }

    public DateTime? GetDateTime(long gameId) => Find(gameId)?.dateTime;

    public void Remove(long gameId)
    {
        var entry = Find(gameId);
        if (entry is not null)
            gameDates.Remove(entry);
    }

    public void RemoveAll() => gameDates?.Clear();

    private GameDate? Find(long gameId) => gameDates?.FirstOrDefault(entry => entry.gameId == gameId);
}
