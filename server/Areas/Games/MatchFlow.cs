using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Content;
using Nuvaro.Server.Content.Generators;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.Games;

/// <summary>
/// How a match moves on: rounds begin with three offered categories and the starter's turn; a turn, once
/// submitted, hands the round to the other player or begins the next round; the fourth round's last turn ends the
/// match with its rewards; a turn left past its limit ends it time-up. Bots get their turns on the agenda, players
/// a deadline and a "GameUpdated" for every change someone else made.
/// </summary>
public static class MatchFlow
{
    public const string BotMove = "match.bot";
    public const string Deadline = "match.deadline";
    public const string GameUpdated = "GameUpdated";
    public const int OfferedCategories = 3;

    public static Match Create(ServerWork work, int type, long firstUserId, long secondUserId)
    {
        var book = work.State.Part<MatchBook>();
        var match = new Match
        {
            Id = ++book.LastId,
            Type = type,
            FirstUserId = firstUserId,
            SecondUserId = secondUserId,
            StartDate = work.Now,
            ModifiedDate = work.Now,
        };
        book.Matches[match.Id] = match;
        StartRound(work, match, 0);
        return match;
    }

    /// <summary>Marks the match changed and tells its players other than the one who changed it.</summary>
    public static void Touch(ServerWork work, Match match, long changedBy)
    {
        match.ModifiedDate = work.Now;
        foreach (var userId in new[] { match.FirstUserId, match.SecondUserId })
        {
            if (userId != 0 && userId != changedBy && !IsBot(work, userId))
                work.Push(HubNames.Game, userId, GameUpdated, match.Id);
        }
    }

    public static bool IsBot(ServerWork work, long userId) => work.State.Part<AccountBook>().Find(userId)?.IsBot ?? false;

    /// <summary>The categories offered for a round: distinct, trivia only when the switch says so, unplayed ones first.</summary>
    public static List<int> Offer(ServerWork work, Match match, MatchRound round)
    {
        var random = work.Random("categories", match.Id, round.Number, round.Changes);
        var pool = (work.Services.Bots.TriviaOnly ? QuestionCategories.Trivia : QuestionCategories.All).Select(c => (int)c).ToArray();
        random.Shuffle(pool);
        var played = match.RoundList.Where(r => r.Selected is not null).Select(r => r.Selected!.Value).ToHashSet();
        return [.. pool.OrderBy(c => played.Contains(c) || round.Categories.Contains(c)).Take(OfferedCategories)];
    }

    /// <summary>Chooses the round's category and makes its three questions, the same for both players.</summary>
    public static void Choose(ServerWork work, Match match, MatchRound round, int category)
    {
        round.Selected = category;
        var questions = work.Services.Questions.Make((QuestionCategory)category, work.Random("questions", match.Id, round.Number));
        round.Questions = QuestionMaker.ToJson(questions);
    }

    /// <summary>Gives a player a turn in a round: it starts the turn clock, and a bot's turn goes on the agenda.</summary>
    public static MatchTurn GiveTurn(ServerWork work, Match match, int round, long userId)
    {
        var turn = new MatchTurn
        {
            Id = SeededRandom.NewGuid(work.Random("turn", match.Id, round, userId)).ToString("D"),
            UserId = userId,
            Round = round,
            CreatedDate = work.Now,
        };
        match.Turns.Add(turn);
        match.TurnStartedDate = work.Now;
        if (IsBot(work, userId))
            work.Later(BotMove, BotBook.Delay(work, match.Id, round, userId), match.Id);
        else
            work.Later(Deadline, work.Services.Rules.TurnTimeLimit, match.Id, turn.Id);
        return turn;
    }

    /// <summary>A submitted turn hands the round on, begins the next one, or ends the match.</summary>
    public static void TurnFinished(ServerWork work, Match match, MatchTurn turn)
    {
        turn.Finished = true;
        work.Cancel(Deadline, match.Id, turn.Id);
        var other = match.OtherThan(turn.UserId);
        if (other == 0)
        {
            // A ranked match still waiting for its opponent: the turn clock waits with it.
            match.TurnStartedDate = null;
            return;
        }
        if (match.TurnOf(turn.Round, other) is not { } theirs)
        {
            GiveTurn(work, match, turn.Round, other);
            return;
        }
        if (!theirs.Finished)
            return;
        if (turn.Round + 1 < Match.Rounds)
            StartRound(work, match, turn.Round + 1);
        else
            Finish(work, match);
    }

    /// <summary>A bot takes the place of the missing second player; it plays round One once the starter has.</summary>
    public static void JoinBot(ServerWork work, Match match)
    {
        var bot = BotRoster.Pick(work.State, work.Random("opponent", match.Id), [match.FirstUserId]);
        match.SecondUserId = bot.Id;
        if (match.TurnOf(0, match.FirstUserId) is { Finished: true })
            GiveTurn(work, match, 0, bot.Id);
        Touch(work, match, bot.Id);
    }

    /// <summary>The match ends on points: the winner, the loser or both (a tie) get their rewards.</summary>
    public static void Finish(ServerWork work, Match match)
    {
        match.State = MatchStates.Finished;
        match.EndDate = work.Now;
        match.TurnStartedDate = null;
        var first = match.PointsOf(match.FirstUserId);
        var second = match.PointsOf(match.SecondUserId);
        if (first == second)
        {
            Reward(work, match, match.FirstUserId, Outcome.Tied);
            Reward(work, match, match.SecondUserId, Outcome.Tied);
        }
        else
        {
            var winner = first > second ? match.FirstUserId : match.SecondUserId;
            Reward(work, match, winner, Outcome.Won);
            Reward(work, match, match.OtherThan(winner), Outcome.Lost);
        }
        foreach (var userId in new[] { match.FirstUserId, match.SecondUserId })
        {
            if (work.State.Part<AccountBook>().Find(userId) is { IsBot: false } player)
                AccountProgress.MatchFinished(player, work.Services.Rules);
        }
        FriendlyMatches.AfterRankedMatch(work, match);
        Touch(work, match, changedBy: 0);
    }

    /// <summary>The late player's turn ran past its limit: they lose, the other wins, each side is told which.</summary>
    public static void TimeUp(ServerWork work, Match match, MatchTurn late)
    {
        match.State = late.UserId == match.FirstUserId ? MatchStates.FirstPlayerTimeIsUp : MatchStates.SecondPlayerTimeIsUp;
        match.EndDate = work.Now;
        match.TurnStartedDate = null;
        match.ModifiedDate = work.Now;
        var winner = match.OtherThan(late.UserId);
        Reward(work, match, late.UserId, Outcome.TimedOut);
        if (winner != 0)
            Reward(work, match, winner, Outcome.Won);
        work.Cancel(BotMove, match.Id);
        var kind = match.Type == MatchTypes.Ranked ? "Ranked" : "Friendly";
        if (!IsBot(work, late.UserId))
            work.Push(HubNames.Game, late.UserId, $"Finished{kind}GameTimeForLoser", match.Id);
        if (winner != 0 && !IsBot(work, winner))
            work.Push(HubNames.Game, winner, $"Finished{kind}GameTimeForWinner", match.Id);
    }

    private static void StartRound(ServerWork work, Match match, int number)
    {
        var round = new MatchRound { Number = number };
        round.Categories = Offer(work, match, round);
        match.RoundList.Add(round);
        var starter = match.StarterOf(number);
        if (starter != 0)
            GiveTurn(work, match, number, starter);
    }

    private enum Outcome
    {
        Won,
        Lost,
        Tied,
        TimedOut,
    }

    private static void Reward(ServerWork work, Match match, long userId, Outcome outcome)
    {
        if (work.State.Part<AccountBook>().Find(userId) is not { } account)
            return;
        var rules = work.Services.Rules;
        var reward = match.RewardOf(userId);
        if (match.Type == MatchTypes.Friendly)
        {
            if (outcome == Outcome.Won)
                account.FriendlyWins++;
            return;
        }
        (reward.Coins, reward.Experience, reward.Score) = outcome switch
        {
            Outcome.Won => (rules.WinCoinsReward, rules.WinExperience, rules.WinScore),
            Outcome.Tied => (rules.DrawCoinsReward, rules.DrawExperience, rules.DrawScore),
            Outcome.Lost => (rules.LoseCoinsReward, rules.LoseExperience, rules.LoseScore),
            _ => (-rules.ReducingCoinsOnTimeFinished, 0, rules.LoseScore),
        };
        if (outcome == Outcome.Won)
            account.TurnBasedWins++;
        AccountProgress.Grant(work, account, reward.Coins, reward.Experience, reward.Score);
    }
}
