using Nuvaro.Server.Areas.Rankings;
using Nuvaro.Server.Hubs;
using Nuvaro.Server.Rules;
using Nuvaro.Server.Scheduling;

namespace Nuvaro.Server.Areas.Accounts;

/// <summary>
/// Rewards that move a player on: coins, experience (which fills levels by the level table) and score, none below
/// zero. A player (not a bot) is told the new figures on the game hub ("UserDetailsUpdated").
/// </summary>
public static class AccountProgress
{
    public const string DetailsUpdated = "UserDetailsUpdated";

    public static void Grant(ServerWork work, Account account, int coins, int experience, int score)
    {
        var rules = work.Services.Rules;
        account.Coins = Math.Max(0, account.Coins + coins);
        var scoreBefore = account.Score;
        account.Score = Math.Max(0, account.Score + score);
        if (!account.IsBot)
            work.State.Part<ScoreLedger>().Add(account.Id, account.Score - scoreBefore, work.Now);
        account.Experience = Math.Max(0, account.Experience + experience);
        while (account.Level < rules.HighestLevel && account.Experience >= rules.LevelCapacity(account.Level))
        {
            account.Experience -= rules.LevelCapacity(account.Level);
            account.Level++;
        }
        Tell(work, account);
    }

    /// <summary>Counts a match played to the end; the app asks for a rating once the count reaches the rules' number.</summary>
    public static void MatchFinished(Account account, GameRules rules)
    {
        account.FinishedMatches++;
        if (account.FinishedMatches == rules.FinishedMatchesBeforeRating)
            account.Rate = true;
    }

    /// <summary>Pushes the player's coins, experience, level and score.</summary>
    public static void Tell(ServerWork work, Account account)
    {
        if (!account.IsBot)
            work.Push(HubNames.Game, account.Id, DetailsUpdated, new UserDetailsModel(account.Coins, account.Experience, account.Level, account.Score));
    }
}

/// <summary>The payload of "UserDetailsUpdated".</summary>
public sealed record UserDetailsModel(int Coins, int Experience, int Level, int Score);
