using System.Text.Json.Nodes;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Rules;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.Games;

/// <summary>One turn of a match: its questions asked again, bad submissions, other categories, and a turn left too long.</summary>
public class TurnTests : IAsyncLifetime
{
    private static readonly GameRules Rules = GameRules.Default;

    private StandInGameServer _server = null!;
    private MatchPlayer _player = null!;

    public async Task InitializeAsync()
    {
        _server = await StandInGameServer.StartAsync(new StandInOptions { Bots = new BotOptions { Seed = 7, TriviaOnly = true } });
        _player = await MatchPlayer.JoinAsync(_server, "D-1");
    }

    public async Task DisposeAsync()
    {
        await _player.DisposeAsync();
        await _server.DisposeAsync();
    }

    [Fact]
    public async Task A_turns_questions_asked_again_are_the_same_cipher_text()
    {
        var (gameId, turn, categories) = await NewMatch();

        var first = await _player.Questions(gameId, turn, categories[0]);
        var again = await _player.Questions(gameId, turn, categories[0]);
        var otherCategory = await _player.Questions(gameId, turn, categories[1]);

        Assert.Equal(first.Model!["encryptedGamesJson"]!.GetValue<string>(), again.Model!["encryptedGamesJson"]!.GetValue<string>());
        Assert.Equal(1, otherCategory.Code);
        Assert.Equal(categories[0], (await _player.GetGame(gameId))["rounds"]![0]!["selectedCategory"]!.GetValue<int>());
    }

    public static TheoryData<string, Func<MatchPlayer, string>> BadSubmissions() => new()
    {
        { "not cipher text", _ => "garbage!" },
        { "enciphered for another device", _ => ServerClient.ClientCipher.Encrypt(MatchPlayer.AnswerArray("{}", "{}", "{}"), "D-OTHER") },
        { "two answers", p => p.Answers("{}", "{}") },
        { "four answers", p => p.Answers("{}", "{}", "{}", "{}") },
        { "a position twice", p => p.Encipher(MatchPlayer.AnswerArray("{}", "{}", "{}").Replace("\"partDetailsRound\":2", "\"partDetailsRound\":1")) },
        { "no JSON inside", p => p.Encipher("three answers") },
    };

    [Theory]
    [MemberData(nameof(BadSubmissions))]
    public async Task A_submission_that_cannot_be_read_or_lacks_three_answers_is_refused_and_the_turn_stays_open(string what, Func<MatchPlayer, string> answers)
    {
        var (gameId, turn, categories) = await NewMatch();
        await _player.Questions(gameId, turn, categories[0]);

        var refused = await _player.Submit(gameId, turn, answers(_player));

        Assert.True(refused.Code == 1, what);
        Assert.Equal(turn, _player.MyOpenTurn(await _player.GetGame(gameId)));
        Assert.Equal(0, (await _player.Submit(gameId, turn, _player.Answers("{}", "{}", "{}"))).Code);
        Assert.Null(_player.MyOpenTurn(await _player.GetGame(gameId)));
        Assert.Equal(1, (await _player.Submit(gameId, turn, _player.Answers("{}", "{}", "{}"))).Code);
    }

    [Fact]
    public async Task The_server_judges_the_answers_itself_and_charges_the_hints_and_extra_time_they_report()
    {
        var (gameId, turn, categories) = await NewMatch();
        var questions = await _player.Questions(gameId, turn, categories[0]);
        var read = _player.Read(questions.Model!["encryptedGamesJson"]!.GetValue<string>(), categories[0]).Cast<Nuvaro.Domain.Games.Questions.QuadrupleQuestion>().ToArray();
        var right = $"{{\"AnswerKey\":{(int)read[0].answerKey}}}";
        var wrong = $"{{\"AnswerKey\":{((int)read[1].answerKey + 1) % 4}}}";
        var plain = MatchPlayer.AnswerArray(right, wrong, null)
            .Replace("\"usedHintCount\":0", "\"usedHintCount\":5")
            .Replace("\"usedExtraTime\":false", "\"usedExtraTime\":true");
        var coins = await Coins();

        Assert.Equal(0, (await _player.Submit(gameId, turn, _player.Encipher(plain))).Code);

        var details = (await _player.GetGame(gameId))["gameRounds"]!.AsArray().Single(t => t!["id"]!.GetValue<string>() == turn)!["gameRoundDetails"]!.AsArray();
        Assert.Equal([true, false, false], details.Select(d => d!["rightAnswered"]!.GetValue<bool>()));
        Assert.Equal(coins - (3 * (Rules.HintCoins + Rules.ExtraTimeCoins)), await Coins());
    }

    [Fact]
    public async Task Other_categories_cost_the_settings_price_until_the_category_is_chosen()
    {
        var (gameId, turn, categories) = await NewMatch();
        var coins = await Coins();

        var changed = await _player.Client.Post("Games/ChangeCategories", new { gameId, gameRoundId = turn });

        Assert.Equal(0, changed.Code);
        var offered = changed.Json["model"]!.AsArray().Select(c => c!.GetValue<int>()).ToArray();
        Assert.Equal(3, offered.Length);
        Assert.NotEqual(categories, offered);
        Assert.Equal(coins - Rules.ChangeCategoriesCoins, await Coins());
        Assert.Equal(offered, (await _player.GetGame(gameId))["rounds"]![0]!["categories"]!.AsArray().Select(c => c!.GetValue<int>()));
        await _player.Questions(gameId, turn, offered[0]);
        Assert.Equal(1, (await _player.Client.Post("Games/ChangeCategories", new { gameId, gameRoundId = turn })).Code);
        await _server.ChangeStateAsync(s => s.Part<AccountBook>().Find(_player.Id)!.Coins = Rules.ChangeCategoriesCoins - 1);
        var (other, otherTurn, _) = await NewMatch(byEnergy: true);
        Assert.Equal(1, (await _player.Client.Post("Games/ChangeCategories", new { gameId = other, gameRoundId = otherTurn })).Code);
    }

    [Fact]
    public async Task A_ranked_turn_left_past_its_limit_ends_the_match_time_up_and_costs_the_late_player()
    {
        var (gameId, turn, categories) = await NewMatch();
        var coins = await Coins();

        await _server.AdvanceAsync(Rules.TurnTimeLimit + TimeSpan.FromMinutes(1));

        var told = await _player.Game.WaitFor("FinishedRankedGameTimeForLoser");
        Assert.Equal(gameId, told.Argument.GetInt64());
        var game = await _player.GetGame(gameId);
        Assert.Equal(1, game["gameState"]!.GetValue<int>());
        Assert.Equal(-Rules.ReducingCoinsOnTimeFinished, game["firstUserGameResult"]!["coinsReward"]!.GetValue<int>());
        Assert.Equal(Rules.WinCoinsReward, game["secondUserGameResult"]!["coinsReward"]!.GetValue<int>());
        Assert.Equal(coins - Rules.ReducingCoinsOnTimeFinished, await Coins());
        Assert.Equal(11, (await _player.Questions(gameId, turn, categories[0])).Code);
        Assert.Equal(11, (await _player.Submit(gameId, turn, _player.Answers("{}", "{}", "{}"))).Code);
    }

    [Fact]
    public async Task A_friendly_turn_left_past_its_limit_tells_the_late_player_they_lost_and_the_other_they_won()
    {
        await using var friend = await MatchPlayer.JoinAsync(_server, "D-2");
        Assert.Equal(0, (await _player.Client.Post("Games/RequestFriendlyMatch", new { friendId = friend.Id })).Code);
        var accepted = await friend.Client.Post("Games/NewFriendlyMatch", new { requesterId = _player.Id });
        var gameId = accepted.Model!["gameId"]!.GetValue<long>();

        await _server.AdvanceAsync(Rules.TurnTimeLimit);

        Assert.Equal(gameId, (await friend.Game.WaitFor("FinishedFriendlyGameTimeForLoser")).Argument.GetInt64());
        Assert.Equal(gameId, (await _player.Game.WaitFor("FinishedFriendlyGameTimeForWinner")).Argument.GetInt64());
        Assert.Equal(1, (await friend.GetGame(gameId))["gameState"]!.GetValue<int>());
    }

    private async Task<(long GameId, string Turn, int[] Categories)> NewMatch(bool byEnergy = false)
    {
        var created = (await _player.Client.Post("Games/NewRankedMatch", new { type = byEnergy ? 0 : 1 })).Model!;
        return (created["gameId"]!.GetValue<long>(), created["gameRoundId"]!.GetValue<string>(),
            [.. created["categories"]!.AsArray().Select(c => c!.GetValue<int>())]);
    }

    private Task<int> Coins() => _server.ReadStateAsync(s => s.Part<AccountBook>().Find(_player.Id)!.Coins);
}
