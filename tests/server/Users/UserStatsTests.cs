/*
 * Compares the profile from "Users/GetUserStats" with the sources of its figures: the account
 * book, the leaderboards, the group and the rounds of a match. The player and server come from
 * PlayerTestBase, with a fixed seed for the bots and trivia rounds only. Each test first brings
 * the state about, by playing, joining a group or adding score, and then reads the profile through
 * Stats, which also requires a successful answer.
 */
using System.Text.Json.Nodes;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Areas.Rankings;
using Nuvaro.Server.Bots;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.Users;

/// <summary>Profiles of players and bots as "Users/GetUserStats" gives them, against the boards and matches they come from.</summary>
public class UserStatsTests() : PlayerTestBase(seed: 77, triviaOnly: true)
{
    [Fact]
    public async Task A_players_profile_holds_the_figures_of_the_match_played_the_boards_and_the_group()
    {
        // The match comes first, since a new player would have only zeros to compare.
        var gameId = await Player.PlayRankedMatch();
        // An open group is picked so that the join takes effect at once and the profile can name
        // the group.
        var groupId = await Server.ReadStateAsync(s => s.Part<GroupBook>().Groups.Values.First(g => g.JoiningState == JoiningStates.Open).Id);
        Assert.Equal(0, (await Player.Client.Post("Groups/Join", new { groupId })).Code);

        var stats = await Stats(Player.Id);

        var account = await Server.ReadStateAsync(s => s.Part<AccountBook>().Find(Player.Id)!);
        Assert.Equal((account.DisplayName, account.AvatarPartIds, account.Level, account.UniqueCode),
            (stats["displayName"]!.GetValue<string>(), stats["avatarPartIds"]!.GetValue<string>(), stats["level"]!.GetValue<int>(), stats["uniqueCode"]!.GetValue<string>()));
        Assert.Equal((account.Score, account.TurnBasedWins, account.FriendlyWins),
            (stats["turnBasedScore"]!.GetValue<int>(), stats["turnBasedWins"]!.GetValue<int>(), stats["turnBasedFriendlyWins"]!.GetValue<int>()));
        // Guards the comparisons above: had the match left no score, zero would equal zero and
        // prove nothing.
        Assert.True(account.Score > 0);
        // Ranks are compared with the player's own row on each board, not with fixed numbers, so
        // the test does not depend on the scores the bots have.
        Assert.Equal(OwnRank(await Player.Client.Get("Leaderboards/GetAllTimeTurnBasedGameTopUsers")), stats["turnBasedRank"]!.GetValue<int>());
        Assert.Equal(OwnRank(await Player.Client.Get("Leaderboards/GetAllTimeInformativeGameTopUsers")), stats["realtimeInformativeRank"]!.GetValue<int>());
        var season = (await Player.Client.Get("Leagues/GetSeasonalTopScoreUsers?Page=1")).Model!["user"]!;
        Assert.Equal((season["rank"]!.GetValue<int>(), season["score"]!.GetValue<int>()),
            (stats["seasonalRank"]!.GetValue<int>(), stats["seasonalScore"]!.GetValue<int>()));

        // Every turn was answered right: three right answers for each round, in the round's category.
        var game = await Player.GetGame(gameId);
        // ToDictionary throws on a repeated key, so this also requires the profile to list each
        // category just once.
        var categories = stats["categories"]!.AsArray().ToDictionary(c => c!["category"]!.GetValue<int>(), c => c!["correctAnsweredCount"]!.GetValue<int>());
        // A category chosen in two rounds counts 2 * 3 = 6 right answers.
        var played = game["rounds"]!.AsArray().GroupBy(r => r!["selectedCategory"]!.GetValue<int>()).ToDictionary(g => g.Key, g => g.Count() * 3);
        // Categories without a right answer are dropped, because the rounds name only the
        // categories that were played.
        Assert.Equal(played, categories.Where(c => c.Value > 0).ToDictionary());
        var group = await Server.ReadStateAsync(s => s.Part<GroupBook>().Find(groupId)!);
        Assert.Equal((group.Id, group.Title, group.Badge), (stats["group"]!["id"]!.GetValue<long>(), stats["group"]!["title"]!.GetValue<string>(), stats["group"]!["badge"]!.GetValue<int>()));
        // No league period has ended yet, so there is no record at all.
        Assert.Null(stats["leagueRecord"]);
    }

    [Fact]
    public async Task A_bots_profile_is_its_own_and_an_unknown_player_is_not_found()
    {
        var bot = await Server.ReadStateAsync(s => s.Part<AccountBook>().Find(BotRoster.FirstId + 3)!);

        var stats = await Stats(bot.Id);

        Assert.Equal((bot.Id, bot.DisplayName, bot.Level, bot.Score, bot.TurnBasedWins, bot.InformativeScore),
            (stats["id"]!.GetValue<long>(), stats["displayName"]!.GetValue<string>(), stats["level"]!.GetValue<int>(),
             stats["turnBasedScore"]!.GetValue<int>(), stats["turnBasedWins"]!.GetValue<int>(), stats["realtimeInformativeScore"]!.GetValue<int>()));
        Assert.Contains(stats["categories"]!.AsArray(), c => c!["correctAnsweredCount"]!.GetValue<int>() > 0);
        Assert.True(stats["turnBasedRank"]!.GetValue<int>() > 0);
        // Asked directly, because Stats would fail on any code but 0.
        Assert.Equal(2, (await Player.Client.Get("Users/GetUserStats?userId=99999")).Code);
    }

    [Fact]
    public async Task League_places_are_counted_once_their_period_is_over()
    {
        // The score goes straight into the ledger, dated with the server's present time so that it
        // counts for the current day; 100,000 is enough for first place.
        await Server.ChangeStateAsync(s => s.Part<ScoreLedger>().Add(Player.Id, 100_000, Server.Clock.GetUtcNow().UtcDateTime));
        // Leading is not enough: while the day still runs, no place is counted.
        Assert.Null((await Stats(Player.Id))["leagueRecord"]);

        // From 1 January 10:00 this leads to 2 January 10:00, past the end of the day but before
        // Saturday 3 January.
        await Server.AdvanceAsync(TimeSpan.FromDays(1));

        var record = (await Stats(Player.Id))["leagueRecord"]!;
        // One day won gives one first place and no second or third.
        Assert.Equal((1, 0, 0), (record["dailyFirstRank"]!.GetValue<int>(), record["dailySecondRank"]!.GetValue<int>(), record["dailyThirdRank"]!.GetValue<int>()));
        // The week runs to Saturday 00:00 and the Persian month and season further: no places there yet.
        Assert.All(new[] { "weekly", "monthly", "seasonal" }, league => Assert.Null(record[league + "FirstRank"]));
    }

    private async Task<JsonObject> Stats(long userId)
    {
        var reply = await Player.Client.Get($"Users/GetUserStats?userId={userId}");
        Assert.Equal(0, reply.Code);
        return reply.Model!;
    }

    private static int OwnRank(ServerClient.Reply board) => board.Model!["user"]!["rank"]!.GetValue<int>();
}
