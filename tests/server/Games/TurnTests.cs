/*
 * Covers what can happen to a single turn: asking for its questions, submitting answers, changing
 * the offered categories and letting the time run out. Most tests open a ranked match with
 * NewMatch and use the game id, turn id and categories it returns. The first request for questions
 * fixes the round's category, and an accepted submission closes the turn; what is allowed next
 * depends on which of these has happened. Balances are read after the match is paid for, so the
 * differences show only the cost under test.
 */
using System.Text.Json.Nodes;
using Nuvaro.Server.Areas.Accounts;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Rules;
using Nuvaro.StandInServer;

namespace Nuvaro.Server.Tests.Games;

/// <summary>One turn of a match: its questions asked again, bad submissions, other categories, and a turn left too long.</summary>
public class TurnTests() : PlayerTestBase(seed: 7, triviaOnly: true)
{
    private static readonly GameRules Rules = GameRules.Default;

    [Fact]
    public async Task A_turns_questions_asked_again_are_the_same_cipher_text()
    {
        var (gameId, turn, categories) = await NewMatch();

        var first = await Player.Questions(gameId, turn, categories[0]);
        var again = await Player.Questions(gameId, turn, categories[0]);
        var otherCategory = await Player.Questions(gameId, turn, categories[1]);

        // Comparing the cipher text covers the questions and their encryption at once: a repeated
        // request must give the same text, not merely the same questions.
        Assert.Equal(first.Model!["encryptedGamesJson"]!.GetValue<string>(), again.Model!["encryptedGamesJson"]!.GetValue<string>());
        // The first request settled the category, so another one offered for the same round is now
        // refused and the choice below stays as it was.
        Assert.Equal(1, otherCategory.Code);
        Assert.Equal(categories[0], (await Player.GetGame(gameId))["rounds"]![0]!["selectedCategory"]!.GetValue<int>());
    }

    /// <summary>
    /// Each row holds a function instead of a finished string, because the cipher needs the device
    /// id of a player who does not exist yet when the rows are built. The label only names the
    /// case.
    /// </summary>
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
        // Asking for the questions first settles the category, so the refusal can come only from
        // the submission itself.
        await Player.Questions(gameId, turn, categories[0]);

        var refused = await Player.Submit(gameId, turn, answers(Player));

        // The label is passed as the message so that a failure names the row that broke.
        Assert.True(refused.Code == 1, what);
        Assert.Equal(turn, Player.MyOpenTurn(await Player.GetGame(gameId)));
        // Three empty answers are accepted: a submission needs the right form and count, not right
        // answers. That the same turn takes them also shows the refusal left it usable.
        Assert.Equal(0, (await Player.Submit(gameId, turn, Player.Answers("{}", "{}", "{}"))).Code);
        Assert.Null(Player.MyOpenTurn(await Player.GetGame(gameId)));
        // The turn is finished now, so even a well-formed submission is refused.
        Assert.Equal(1, (await Player.Submit(gameId, turn, Player.Answers("{}", "{}", "{}"))).Code);
    }

    [Fact]
    public async Task TheServer_judges_the_answers_itself_and_charges_the_hints_and_extra_time_they_report()
    {
        var (gameId, turn, categories) = await NewMatch();
        var questions = await Player.Questions(gameId, turn, categories[0]);
        var read = Player.Read(questions.Model!["encryptedGamesJson"]!.GetValue<string>(), categories[0]).Cast<Nuvaro.Domain.Games.Questions.QuadrupleQuestion>().ToArray();
        var right = $"{{\"AnswerKey\":{(int)read[0].answerKey}}}";
        // Adding one modulo 4 stays within 0 to 3 and never gives the right key: 1 becomes 2, and
        // 3 becomes 0.
        var wrong = $"{{\"AnswerKey\":{((int)read[1].answerKey + 1) % 4}}}";
        // AnswerArray leaves out null values, so the third entry has no answerJson at all, while
        // all three still claim rightAnswered true. Replace changes every match, so each entry
        // reports five hints and extra time.
        var plain = MatchPlayer.AnswerArray(right, wrong, null)
            .Replace("\"usedHintCount\":0", "\"usedHintCount\":5")
            .Replace("\"usedExtraTime\":false", "\"usedExtraTime\":true");
        var coins = await Coins();

        Assert.Equal(0, (await Player.Submit(gameId, turn, Player.Encipher(plain))).Code);

        var details = (await Player.GetGame(gameId))["gameRounds"]!.AsArray().Single(t => t!["id"]!.GetValue<string>() == turn)!["gameRoundDetails"]!.AsArray();
        // Only the first claim survives, as the wrong key and the missing answer are both judged
        // false whatever the client said.
        Assert.Equal([true, false, false], details.Select(d => d!["rightAnswered"]!.GetValue<bool>()));
        // Each of the three answers is charged one hint and one extra time, although each reported
        // five hints.
        Assert.Equal(coins - (3 * (Rules.HintCoins + Rules.ExtraTimeCoins)), await Coins());
    }

    [Fact]
    public async Task Other_categories_cost_the_settings_price_until_the_category_is_chosen()
    {
        var (gameId, turn, categories) = await NewMatch();
        var coins = await Coins();

        var changed = await Player.Client.Post("Games/ChangeCategories", new { gameId, gameRoundId = turn });

        Assert.Equal(0, changed.Code);
        var offered = changed.Json["model"]!.AsArray().Select(c => c!.GetValue<int>()).ToArray();
        Assert.Equal(3, offered.Length);
        Assert.NotEqual(categories, offered);
        Assert.Equal(coins - Rules.ChangeCategoriesCoins, await Coins());
        // The new offer must also be stored in the round, not just returned, or the client would
        // see the old categories on its next read.
        Assert.Equal(offered, (await Player.GetGame(gameId))["rounds"]![0]!["categories"]!.AsArray().Select(c => c!.GetValue<int>()));
        // Choosing one of the new categories by asking for its questions ends the chance to change
        // them.
        await Player.Questions(gameId, turn, offered[0]);
        Assert.Equal(1, (await Player.Client.Post("Games/ChangeCategories", new { gameId, gameRoundId = turn })).Code);
        await Server.ChangeStateAsync(s => s.Part<AccountBook>().Find(Player.Id)!.Coins = Rules.ChangeCategoriesCoins - 1);
        // A fresh match has no category chosen yet, so lack of coins is the only reason left to
        // refuse. It is paid with energy because the coins were just set one below the price under
        // test.
        var (other, otherTurn, _) = await NewMatch(byEnergy: true);
        Assert.Equal(1, (await Player.Client.Post("Games/ChangeCategories", new { gameId = other, gameRoundId = otherTurn })).Code);
    }

    [Fact]
    public async Task A_ranked_turn_left_past_its_limit_ends_the_match_time_up_and_costs_the_latePlayer()
    {
        var (gameId, turn, categories) = await NewMatch();
        var coins = await Coins();

        // The player never moves, so the turn open since the match was created runs past its
        // limit.
        await Server.AdvanceAsync(Rules.TurnTimeLimit + TimeSpan.FromMinutes(1));

        var told = await Player.Game.WaitFor("FinishedRankedGameTimeForLoser");
        Assert.Equal(gameId, told.Argument.GetInt64());
        var game = await Player.GetGame(gameId);
        // State 1 marks a match ended by time, unlike the 3 of one played out.
        Assert.Equal(1, game["gameState"]!.GetValue<int>());
        // The late player's reward is negative, and the balance below drops by the same amount.
        Assert.Equal(-Rules.ReducingCoinsOnTimeFinished, game["firstUserGameResult"]!["coinsReward"]!.GetValue<int>());
        Assert.Equal(Rules.WinCoinsReward, game["secondUserGameResult"]!["coinsReward"]!.GetValue<int>());
        Assert.Equal(coins - Rules.ReducingCoinsOnTimeFinished, await Coins());
        // Once the match is over, questions and submissions both answer 11, not the 1 given for a
        // bad submission in a running match.
        Assert.Equal(11, (await Player.Questions(gameId, turn, categories[0])).Code);
        Assert.Equal(11, (await Player.Submit(gameId, turn, Player.Answers("{}", "{}", "{}"))).Code);
    }

    [Fact]
    public async Task A_friendly_turn_left_past_its_limit_tells_the_latePlayer_they_lost_and_the_other_they_won()
    {
        var friend = await NewPlayer("D-2");
        Assert.Equal(0, (await Player.Client.Post("Games/RequestFriendlyMatch", new { friendId = friend.Id })).Code);
        // Whoever accepts plays first, so the friend is the one on the move and will be the late
        // player.
        var accepted = await friend.Client.Post("Games/NewFriendlyMatch", new { requesterId = Player.Id });
        var gameId = accepted.Model!["gameId"]!.GetValue<long>();

        // Reaching the limit exactly is enough to end the match; no extra minute is needed.
        await Server.AdvanceAsync(Rules.TurnTimeLimit);

        // Each side is told on its own hub connection, and both messages carry the game id.
        Assert.Equal(gameId, (await friend.Game.WaitFor("FinishedFriendlyGameTimeForLoser")).Argument.GetInt64());
        Assert.Equal(gameId, (await Player.Game.WaitFor("FinishedFriendlyGameTimeForWinner")).Argument.GetInt64());
        Assert.Equal(1, (await friend.GetGame(gameId))["gameState"]!.GetValue<int>());
    }

    /// <summary>
    /// Pays with coins unless told otherwise, so a test that has lowered the coins must ask for
    /// energy. The categories come back in the order offered.
    /// </summary>
    private async Task<(long GameId, string Turn, int[] Categories)> NewMatch(bool byEnergy = false)
    {
        var created = (await Player.Client.Post("Games/NewRankedMatch", new { type = byEnergy ? 0 : 1 })).Model!;
        return (created["gameId"]!.GetValue<long>(), created["gameRoundId"]!.GetValue<string>(),
            [.. created["categories"]!.AsArray().Select(c => c!.GetValue<int>())]);
    }

}
