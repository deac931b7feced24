/*
 * Runs one player's turn from payment to last answer, and shows finished turns. Start takes the
 * coins, has GroupGameFlow open the turn and sends question 0 with a key; each Play checks that
 * key, records the judged answer and sends the next question and key, until
 * GroupGameFlow.TurnFinished is called after the last one. The state between calls lives on the
 * turn: HeldKey is the key awaited now, while LastKey, LastCipherText, LastNextQuestion and
 * LastNextKey keep the last exchange for a resend.
 */
using System.Globalization;
using System.Text.Json;
using Nuvaro.Server.Areas.Groups;
using Nuvaro.Server.Bots;
using Nuvaro.Server.Content;
using Nuvaro.Server.Content.Generators;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.GroupGames;

/// <summary>
/// A participant's own turns: a start (paid with the turn's coins) issues the first question of the category
/// enciphered under the caller's device with a fresh key; each submission must carry the held key, and a resend of
/// the last accepted key with the same text is answered as it was, taking nothing twice. A submission without a
/// key answers a question the player never received (a start whose reply was lost) and counts it unanswered. The
/// server judges each answer itself; the turn ends after three.
/// </summary>
public static class GroupGameTurns
{
    public static ApiResult Start(ApiCall call, StartGameInput input)
    {
        if (!TryRunning(call, out var game, out var error))
            return error!;
        var me = call.Player;
        var rules = call.Services.Rules;
        if (game.SideOf(me.Id) is null)
            return ApiResult.Error(ResultCode.PermissionNotAllowed, "You do not play in this group game.");
        var turns = game.TurnsOf(me.Id).ToArray();
        // Comes before the count of turns, so a player whose last turn is still open is told to
        // finish it rather than that no turns are left.
        if (turns.Any(t => !t.Finished))
            return ApiResult.Error(ResultCode.GeneralError, "Finish the turn you began first.");
        if (turns.Length >= rules.GroupGameTurnsPerMember)
            return ApiResult.Error(ResultCode.Full, "You have played every turn of yours.");
        if (!game.Categories.Contains(input.Category))
            return ApiResult.Error(ResultCode.GeneralError, "This category is not one of the game's.");
        if (me.Coins < rules.GroupGameTurnCoins)
            return ApiResult.Error(ResultCode.GeneralError, "Not enough coins for a turn.");
        // Coins are taken after the refusals above, so a refused start costs nothing; a balance
        // equal to the price is enough.
        me.Coins -= rules.GroupGameTurnCoins;
        var (round, turn) = GroupGameFlow.StartTurn(call, game, me.Id, input.Category);
        turn.HeldKey = NewKey(call);
        return ApiResult.Ok(new StartGameOutput(Question(call, round, 0), round.Id, turn.HeldKey));
    }

    public static ApiResult Confirm(ApiCall call, RoundIdInput input)
    {
        if (!TryOwnTurn(call, input.RoundId, out _, out _, out var turn, out var error))
            return error!;
        // Play does not test this flag, so a turn goes on even if the confirmation never arrives.
        turn.Confirmed = true;
        return ApiResult.Ok();
    }

    public static ApiResult Play(ApiCall call, PlayGameInput input)
    {
        if (!TryOwnTurn(call, input.RoundId, out var game, out var round, out var turn, out var error))
            return error!;
        // The resend check stands before the finished check, because the reply to the last answer
        // can be lost too. Key and text must both match; the stored next question and key then go
        // back unchanged, and a null LastNextKey means the turn ended. A null LastKey means
        // nothing has been answered yet, so a first submission with an empty key is not taken for
        // a resend.
        if (turn.LastKey is not null && (input.UniqueKey ?? "") == turn.LastKey && input.EncryptedAnswerJson == turn.LastCipherText)
            return ApiResult.Ok(new PlayOutput(turn.LastNextQuestion, turn.LastNextKey is null, turn.LastNextKey));
        if (turn.Finished || turn.HeldKey is null)
            return ApiResult.Error(ResultCode.NotFound, "This turn is over.");
        var neverReceived = string.IsNullOrEmpty(input.UniqueKey);
        if (!neverReceived && input.UniqueKey != turn.HeldKey)
            return ApiResult.Error(ResultCode.GeneralError, "That question is not the one held.");
        // Applies to a submission without a key too, since its dates are used below; an unreadable
        // text leaves the turn and the coins untouched.
        if (Read(call, input.EncryptedAnswerJson) is not { } answer)
            return ApiResult.Error(ResultCode.GeneralError, "The answer could not be read.");

        var category = (QuestionCategory)round.Category;
        var questions = GroupGameFlow.Questions(round);
        // The count before the add is the zero-based step: with two answers stored, this one
        // belongs to questions[2].
        var step = turn.Answers.Count;
        // Without a key, the text, hints and extra time sent are dropped, so the step is stored as
        // not right and with no help used. A missing end date becomes the server's time.
        turn.Answers.Add(new TakenAnswer
        {
            Key = turn.HeldKey,
            AnswerJson = neverReceived ? null : answer.AnswerJson,
            RightAnswered = !neverReceived && AnswerJudge.IsRight(category, questions[step], answer.AnswerJson),
            UsedExtraTime = !neverReceived && answer.UsedExtraTime,
            UsedHintCount = neverReceived ? 0 : answer.UsedHintCount,
            StartDate = answer.StartDate,
            EndDate = answer.EndDate ?? call.Now,
        });
        var helps = call.Services.Rules.HelpCoins(turn.Answers[^1].UsedHintCount, QuestionLimits.Hints(category), turn.Answers[^1].UsedExtraTime);
        // A balance too short for the helps is emptied rather than refused: 5 coins against a cost
        // of 8 leave 0.
        call.Player.Coins = Math.Max(0, call.Player.Coins - helps);
        // A missing key is stored as an empty string, the form the resend test compares with.
        turn.LastKey = input.UniqueKey ?? "";
        turn.LastCipherText = input.EncryptedAnswerJson;
        if (turn.Answers.Count >= questions.Length)
        {
            // With both cleared, a resend of the last answer reports a finished turn.
            turn.LastNextQuestion = null;
            turn.LastNextKey = null;
            GroupGameFlow.TurnFinished(call, game, turn);
            return ApiResult.Ok(new PlayOutput(null, true, null));
        }
        turn.HeldKey = NewKey(call);
        turn.LastNextKey = turn.HeldKey;
        // The enciphered text itself is kept, so a resend gets the same question under the same
        // key.
        turn.LastNextQuestion = Question(call, round, turn.Answers.Count);
        return ApiResult.Ok(new PlayOutput(turn.LastNextQuestion, false, turn.HeldKey));
    }

    /// <summary>A finished turn's questions and answers; another player's only once both sides of the round have played or the game is over.</summary>
    public static ApiResult Details(ApiCall call)
    {
        var roundId = call.QueryLong("roundId");
        var userId = call.QueryLong("userId");
        if (!GroupsArea.TryMine(call, out var group, out _, out var error))
            return error!;
        var game = call.State.Part<GroupGameBook>().Games.Values.FirstOrDefault(g => g.Side(group.Id) is not null && g.Round(roundId) is not null);
        var round = game?.Round(roundId);
        if (round is null || new[] { round.First, round.Second }.FirstOrDefault(t => t?.UserId == userId) is not { } turn)
            return ApiResult.Error(ResultCode.NotFound, "No such turn in your group's games.");
        if (!turn.Finished)
            return ApiResult.Error(ResultCode.GeneralError, "This turn is not finished.");
        // A player's own turn shows as soon as it is finished. For another player's turn in a
        // running game, a side that is missing or unfinished blocks the view, so the round's
        // questions and answers stay hidden from a side still to play them.
        if (userId != call.Player.Id && game!.EndDate is null && (round.First is not { Finished: true } || round.Second is not { Finished: true }))
            return ApiResult.Error(ResultCode.GeneralError, "Both sides of the round play before its turns are shown.");
        var answers = turn.Answers.Select(a => new SubmittedAnswer(a.AnswerJson, a.EndDate, a.RightAnswered, a.StartDate, a.UsedExtraTime, a.UsedHintCount));
        return ApiResult.Ok(new TurnDetailsOutput(JsonSerializer.Serialize(answers, ServerJson.Options), round.Questions));
    }

    /// <summary>The game the caller's group plays now; refused when the caller is in no group or it plays none.</summary>
    public static bool TryRunning(ApiCall call, out GroupGame game, out ApiResult? error)
    {
        // Stays null on failure, so callers may use game only after a true result.
        game = null!;
        if (!GroupsArea.TryMine(call, out var group, out _, out error))
            return false;
        if (call.State.Part<GroupGameBook>().RunningOf(group.Id) is not { } running)
        {
            error = ApiResult.Error(ResultCode.NotFound, "Your group plays no group game.");
            return false;
        }
        game = running;
        return true;
    }

    /// <summary>
    /// Looks in the running game only, and finds the caller's turn on either side of the round;
    /// round and turn are null when it returns false.
    /// </summary>
    private static bool TryOwnTurn(ApiCall call, long roundId, out GroupGame game, out GroupGameRound round, out GroupGameTurn turn, out ApiResult? error)
    {
        round = null!;
        turn = null!;
        if (!TryRunning(call, out game, out error))
            return false;
        var me = call.Player.Id;
        if (game.Round(roundId) is not { } found || new[] { found.First, found.Second }.FirstOrDefault(t => t?.UserId == me) is not { } mine)
        {
            error = ApiResult.Error(ResultCode.NotFound, "No such turn of yours.");
            return false;
        }
        round = found;
        turn = mine;
        return true;
    }

    /// <summary>
    /// Null covers three cases: text that does not decrypt, malformed JSON, and the JSON literal
    /// null.
    /// </summary>
    private static SubmittedAnswer? Read(ApiCall call, string? cipherText)
    {
        if (!call.Services.Cipher.TryDecrypt(cipherText, call.DeviceId, out var plain))
            return null;
        try
        {
            return JsonSerializer.Deserialize<SubmittedAnswer>(plain, ServerJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A question of the round as the client reads it, enciphered under the caller's device.</summary>
    private static string Question(ApiCall call, GroupGameRound round, int step)
    {
        var questions = GroupGameFlow.Questions(round);
        return call.Services.Cipher.Encrypt(JsonSerializer.Serialize<object>(questions[step], ServerJson.Options), call.DeviceId);
    }

    /// <summary>
    /// The counter is shared by all games and rises with each key, so the number alone keeps keys
    /// apart. With LastKey at 41 the result is "q42-" followed by eight hex digits.
    /// </summary>
    private static string NewKey(ApiCall call)
    {
        var number = ++call.State.Part<GroupGameBook>().LastKey;
        return "q" + number.ToString(CultureInfo.InvariantCulture) + "-" + SeededRandom.NewGuid(call.Random("group game key", number)).ToString("N")[..8];
    }
}
