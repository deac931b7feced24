/*
 * Plays ranked matches from payment to reward against a bot, checking the match itself, the
 * account behind it and the hub pushes. The player moves through MatchPlayer, while the bot moves
 * only when UntilMyTurn steps the server's clock. Account and Change reach into the server's state
 * directly, to compare balances with what the API reports and to set up a shortage. Rounds are
 * counted from zero in the JSON, so round Two of the comments is index 1.
 */
using System.Text.Json.Nodes;
using Nuvaro.Domain.Games.Questions;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Rules;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.Games;

/// <summary>Ranked matches against a bot over real HTTP and the game hub, the server's clock stepped.</summary>
public class RankedMatchTests() : PlayerTestBase(seed: 1404, triviaOnly: true)
{
    /// <summary>
    /// Expected prices and rewards are computed from these rules, so the assertions hold no amounts
    /// of their own.
    /// </summary>
    private static readonly GameRules Rules = GameRules.Default;
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_ranked_match_is_played_to_its_end_against_a_bot_that_starts_rounds_two_and_four()
    {
        var before = await Account();
        var created = await Player.Client.Post("Games/NewRankedMatch", new { type = 0 });

        Assert.Equal(0, created.Code);
        var model = created.Model!;
        var gameId = model["gameId"]!.GetValue<long>();
        Assert.True(model["starter"]!.GetValue<bool>());
        Assert.Equal(3, model["categories"]!.AsArray().Count);
        Assert.Equal(0, model["gameRound"]!.GetValue<int>());
        // Type 0 pays with energy, and exactly one is taken as the match is created.
        Assert.Equal(before.Energies - 1, (await Account()).Energies);

        // Round One: the player chooses, gets three questions of the category's class, and submits.
        var category = model["categories"]!.AsArray()[0]!.GetValue<int>();
        var questions = await Player.Questions(gameId, model["gameRoundId"]!.GetValue<string>(), category);
        var read = Player.Read(questions.Model!["encryptedGamesJson"]!.GetValue<string>(), category);
        Assert.Equal(3, read.Length);
        // The cast below relies on this type; the test class asks its base for trivia only.
        Assert.All(read, q => Assert.IsType<QuadrupleQuestion>(q));
        // The key is copied from the deciphered question, so all three answers are right: an
        // answerKey of 2 is sent as {"AnswerKey":2}.
        var answers = read.Cast<QuadrupleQuestion>().Select(q => $"{{\"AnswerKey\":{(int)q.answerKey}}}").ToArray();
        Assert.Equal(0, (await Player.Submit(gameId, model["gameRoundId"]!.GetValue<string>(), Player.Answers(answers))).Code);

        // The bot joins after its delay, plays round One and starts round Two; each move is pushed.
        var game = await UntilMyTurn(gameId);
        Assert.NotEqual(0, game["secondUser"]!["id"]!.GetValue<long>());
        Assert.True(BotRoster.IsBot(game["secondUser"]!["id"]!.GetValue<long>()));
        Assert.Equal(2, game["rounds"]!.AsArray().Count);
        // The bot has already chosen the category of the round it started, and PlayTurn must use
        // that one instead of picking its own.
        Assert.NotNull(game["rounds"]![1]!["selectedCategory"]);
        // Completing round Two opens round Three with the player to move, so the next PlayTurn
        // needs no clock step between.
        await Player.PlayTurn(gameId);

        // Round Three is the player's to start; the bot then plays it and starts round Four.
        await Player.PlayTurn(gameId);
        game = await UntilMyTurn(gameId);
        Assert.Equal(4, game["rounds"]!.AsArray().Count);
        var bot = game["secondUser"]!["id"]!.GetValue<long>();
        // Whoever starts a round has the earlier turn in it, so in indexes 1 and 3 (rounds Two and
        // Four) the bot's turn must be older than the player's.
        Assert.All(new[] { 1, 3 }, round => Assert.True(TurnOf(game, round, bot)!["createdDate"]!.GetValue<DateTime>() < TurnOf(game, round, Player.Id)!["createdDate"]!.GetValue<DateTime>()));
        await Player.PlayTurn(gameId);

        game = await Player.GetGame(gameId);
        Assert.Equal(3, game["gameState"]!.GetValue<int>());
        Assert.NotNull(game["endDate"]);
        var mine = game["firstUserGameResult"]!;
        var points = (game["firstUser"]!["points"]!.GetValue<int>(), game["secondUser"]!["points"]!.GetValue<int>());
        // Four rounds of three right answers at one point each give 4 x 3 = 12.
        Assert.Equal(12, points.Item1);
        // Twelve is the most either side can reach, so the player cannot lose: a bot below 12
        // means a win and a bot on 12 a draw.
        Assert.Equal(points.Item1 > points.Item2 ? Rules.WinCoinsReward : Rules.DrawCoinsReward, mine["coinsReward"]!.GetValue<int>());
        var details = await Player.Game.WaitFor(AccountProgress.DetailsUpdated);
        var after = await Account();
        // The pushed balance must equal the stored one, so the reward is already booked in what
        // the client is told.
        Assert.Equal(after.Coins, details.Argument.GetProperty("coins").GetInt32());
        Assert.Equal(after.Score, details.Argument.GetProperty("score").GetInt32());
        await Player.Game.WaitForNth("GameUpdated", 6); // the bot joins, plays four turns (two it starts), and the end
        var history = await Player.Client.Get("Games/GetGamesHistory");
        var row = Assert.Single(history.Json["model"]!.AsArray());
        Assert.Equal((3, true, bot, 12), (row!["gameState"]!.GetValue<int>(), row["isGameStarter"]!.GetValue<bool>(), row["otherUserId"]!.GetValue<long>(), row["userPoints"]!.GetValue<int>()));
    }

    [Fact]
    public async Task A_ranked_match_by_coins_costs_the_settings_price_and_either_price_is_refused_when_short()
    {
        var coins = (await Account()).Coins;

        var byCoins = await Player.Client.Post("Games/NewRankedMatch", new { type = 1 });
        Assert.Equal(0, byCoins.Code);
        Assert.Equal(coins - Rules.RankedMatchCoins, (await Account()).Coins);

        // One coin too few and no energy at all, so that both ways of paying fail from the same
        // state.
        await Change(a => (a.Coins, a.Energies) = (Rules.RankedMatchCoins - 1, 0));
        Assert.Equal(1, (await Player.Client.Post("Games/NewRankedMatch", new { type = 1 })).Code);
        Assert.Equal(1, (await Player.Client.Post("Games/NewRankedMatch", new { type = 0 })).Code);
        // A type that is neither energy nor coins is refused with the same code.
        Assert.Equal(1, (await Player.Client.Post("Games/NewRankedMatch", new { type = 7 })).Code);
        // None of the three refusals may have taken anything.
        Assert.Equal((Rules.RankedMatchCoins - 1, 0), ((await Account()).Coins, (await Account()).Energies));
    }

    /// <summary>
    /// Steps the clock until the player has an open turn, at most ten times 20 seconds, and throws
    /// if the bot has not moved by then.
    /// </summary>
    private async Task<JsonObject> UntilMyTurn(long gameId)
    {
        for (var step = 0; step < 10; step++)
        {
            // Counted before the clock moves, so that a push caused by this step is told apart
            // from earlier ones.
            var updates = Player.Game.Count("GameUpdated");
            await Server.AdvanceAsync(Step);
            var game = await Player.GetGame(gameId);
            if (Player.MyOpenTurn(game) is not null)
            {
                // The push travels over the hub, apart from the HTTP reply, so the open turn can
                // be visible before the recorder has it; waiting here keeps later push counts
                // dependable.
                await Player.Game.WaitFor("GameUpdated", _ => Player.Game.Count("GameUpdated") > updates);
                return game;
            }
        }
        throw new TimeoutException("The bot never handed the turn back.");
    }

    /// <summary>
    /// Takes the round counted from zero and gives null when that user has no turn in it yet.
    /// </summary>
    private static JsonNode? TurnOf(JsonObject game, int round, long userId) =>
        game["gameRounds"]!.AsArray().FirstOrDefault(t => t!["round"]!.GetValue<int>() == round && t["userId"]!.GetValue<long>() == userId);

    /// <summary>
    /// Copies the three numbers out of the live account, so a value kept from before a match does
    /// not change along with it.
    /// </summary>
    private Task<(int Coins, int Energies, int Score)> Account() =>
        Server.ReadStateAsync(s => s.Part<AccountBook>().Find(Player.Id)!).ContinueWith(a => (a.Result.Coins, a.Result.Energies, a.Result.Score));

    private Task Change(Action<Account> change) => Server.ChangeStateAsync(s => change(s.Part<AccountBook>().Find(Player.Id)!));
}
