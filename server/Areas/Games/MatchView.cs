using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.State;

namespace Nuvaro.Server.Areas.Games;

/// <summary>
/// A match as one of its players is told it: both players with their points and rewards, every round, every turn
/// with the answers of finished turns, and the questions of the rounds that player has finished (enciphered for
/// their device), so a finished round can be looked at again without asking for its questions.
/// </summary>
public static class MatchView
{
    public static GameOutput For(ServerState state, ServerServices services, Match match, long viewerId, string deviceId)
    {
        var accounts = state.Part<AccountBook>();
        return new GameOutput
        {
            Difficulty = match.Difficulty,
            EndDate = match.EndDate,
            FirstUser = User(accounts, match, match.FirstUserId),
            FirstUserGameResult = Result(match.FirstReward),
            GameModifiedDate = match.ModifiedDate,
            GameRounds = [.. match.Turns.Select(Turn)],
            GameState = match.State,
            GameType = match.Type,
            Id = match.Id,
            Rounds = [.. match.RoundList.Select(r => Round(services, match, r, viewerId, deviceId))],
            SecondUser = User(accounts, match, match.SecondUserId),
            SecondUserGameResult = Result(match.SecondReward),
            StartDate = match.StartDate,
            TurnStartedDate = match.TurnStartedDate,
        };
    }

    /// <summary>A player as a match names them; id 0 and empty texts while a ranked match waits for its opponent.</summary>
    public static GameUserOutput User(AccountBook accounts, Match match, long userId) =>
        accounts.Find(userId) is { } account
            ? new GameUserOutput(account.AvatarPartIds, account.DisplayName, account.Id, account.Level, match.PointsOf(userId))
            : new GameUserOutput("", "", 0, 0, 0);

    public static MatchUserDetails Details(Account account) => new(account.AvatarPartIds, account.DisplayName, account.Id, account.Level);

    public static GameHistoryOutput History(AccountBook accounts, Match match, long userId)
    {
        var other = accounts.Find(match.OtherThan(userId));
        var reward = match.RewardOf(userId);
        return new GameHistoryOutput(
            reward.Coins,
            match.EndDate ?? match.ModifiedDate,
            reward.Experience,
            match.State,
            match.Type,
            match.FirstUserId == userId,
            other?.AvatarPartIds ?? "",
            other?.DisplayName ?? "",
            other?.Level ?? 0,
            match.PointsOf(match.OtherThan(userId)),
            reward.Score,
            match.PointsOf(userId),
            other?.Id);
    }

    private static GameResultOutput Result(MatchReward reward) => new(reward.Coins, reward.Experience, reward.Score);

    private static GameRoundOutput Round(ServerServices services, Match match, MatchRound round, long viewerId, string deviceId)
    {
        var finished = match.TurnOf(round.Number, viewerId) is { Finished: true };
        var encrypted = finished && round.Questions is { } questions ? services.Cipher.Encrypt(questions, deviceId) : null;
        return new GameRoundOutput([.. round.Categories], encrypted, null, round.Number, round.Selected);
    }

    private static GameTurnOutput Turn(MatchTurn turn) => new(
        turn.CreatedDate,
        turn.Finished,
        turn.Finished ? [.. turn.Answers.Select(a => new GameAnswerOutput(a.AnswerJson, a.EndDate, a.Id, a.Index, a.RightAnswered, a.StartDate))] : [],
        turn.Id,
        turn.Round,
        turn.Seen,
        turn.UserId);
}
