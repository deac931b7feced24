using Nuvaro.Domain.Enums;

namespace Nuvaro.Domain.Games;

/// <summary>
/// One turn-based match as the client knows it. The operations that speak of the player take the player's own
/// user id. A record without a first user answers as if nobody were the first user, rather than failing.
/// </summary>
public class Game : Entity
{
    public Difficulty difficulty { get; set; }
    public DateTime? endDate { get; set; }
    public GameUser? firstUser { get; set; }
    public GameReward? firstUserReward { get; set; }
    /// <summary>Given when the match is created: whether the first user is to play.</summary>
    public bool? firstUserTurn { get; set; }
    public long id { get; set; }
    /// <summary>The server's last change; the turn clock counts from it when there is no turn start.</summary>
    public DateTime modifiedDate { get; set; }
    public int newChatMessageCount { get; set; }
    public List<GameRound> rounds { get; set; } = new(6);
    /// <summary>Null, or a user with id 0, while a ranked match waits for its opponent.</summary>
    public GameUser? secondUser { get; set; }
    public GameReward? secondUserReward { get; set; }
    /// <summary>The end-of-match reward has been shown once.</summary>
    public bool showedReward { get; set; }
    public DateTime startDate { get; set; }
    public GameState state { get; set; }
    public List<GameTurn> turns { get; set; } = new(12);
    public DateTime? turnStartedDate { get; set; }
    public GameType type { get; set; }

    public GameUser? GetCompetitor(long currentUserId)
    {
        if (!IsFirstUser(currentUserId))
            return firstUser;
        return HasSecondUser() ? secondUser : null;
    }

    public GameUser? GetCurrentUser(long currentUserId) => IsFirstUser(currentUserId) ? firstUser : secondUser;

    public GameReward? GetCurrentUserReward(long currentUserId) =>
        IsFirstUser(currentUserId) ? firstUserReward : secondUserReward;

    /// <summary>
    /// The competitor's points: the server's count once the match is over; while it is played, the competitor's
    /// right answers outside the latest round (all of them when the match has no round yet).
    /// </summary>
    public int? GetCompetitorPoints(long currentUserId)
    {
        var competitor = GetCompetitor(currentUserId);
        if (competitor is null)
            return null;
        if (state != GameState.Playing)
            return competitor.points;

        var latest = GetLatestRound();
        return (turns ?? [])
            .Where(turn => turn.userId == competitor.id && (latest is null || turn.roundNumber != latest.roundNumber))
            .SelectMany(turn => turn.answers ?? [])
            .Count(answer => answer.rightAnswered);
    }

    /// <summary>The round with the highest number, the first of equals in list order; null without rounds.</summary>
    public GameRound? GetLatestRound()
    {
        GameRound? latest = null;
        foreach (var round in rounds ?? [])
        {
            if (latest is null || round.roundNumber > latest.roundNumber)
                latest = round;
        }
        return latest;
    }

    /// <summary>All rounds by ascending number; equal numbers keep their list order.</summary>
    public GameRound[] GetSortedRounds() => (rounds ?? []).OrderBy(round => round.roundNumber).ToArray();

    public GameTurn? GetTurnByRound(GameRound value, long userId) =>
        (turns ?? []).FirstOrDefault(turn => turn.roundNumber == value.roundNumber && turn.userId == userId);

    /// <summary>
    /// With a turn in the latest round, true while it is unfinished; otherwise whether the user starts that round.
    /// A match without rounds is nobody's turn.
    /// </summary>
    public bool IsUserTurn(long userId)
    {
        var latest = GetLatestRound();
        if (latest is null)
            return false;
        var turn = GetTurnByRound(latest, userId);
        return turn is not null ? !turn.finished : UserStartsRound(userId, latest.roundNumber);
    }

    /// <summary>The first user starts rounds One and Three, the other user rounds Two and Four.</summary>
    public bool UserStartsRound(long userId, GameRoundNumber roundNumber) =>
        IsFirstUser(userId) != ((int)roundNumber % 2 == 1);

    public GameResult GetResult(long currentUserId)
    {
        var isFirst = IsFirstUser(currentUserId);
        var playerPoints = (isFirst ? firstUser : secondUser)?.points ?? 0;
        var opponentPoints = isFirst
            ? (HasSecondUser() ? secondUser!.points : 0)
            : firstUser?.points ?? 0;

        return state switch
        {
            GameState.FirstPlayerTimeIsUp => Decided(isFirst ? ResultState.Lost : ResultState.Won, ResultLostCause.TimesUp),
            GameState.SecondPlayerTimeIsUp => Decided(isFirst ? ResultState.Won : ResultState.Lost, ResultLostCause.TimesUp),
            GameState.Finished when playerPoints > opponentPoints => Decided(ResultState.Won, ResultLostCause.LessPoints),
            GameState.Finished when playerPoints < opponentPoints => Decided(ResultState.Lost, ResultLostCause.LessPoints),
            GameState.Finished => Decided(ResultState.Tied, null),
            _ => Decided(ResultState.Playing, null),
        };
    }

    public void IncrementNewChatMessageCount() => newChatMessageCount++;

    public void SetNewChatMessageCount(int value) => newChatMessageCount = value;

    private bool IsFirstUser(long userId) => firstUser is not null && firstUser.id == userId;

    private bool HasSecondUser() => secondUser is not null && secondUser.id != 0;

    private static GameResult Decided(ResultState state, ResultLostCause? lostCause) =>
        new() { state = state, lostCause = lostCause };
}
