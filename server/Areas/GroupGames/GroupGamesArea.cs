using System.Globalization;
using System.Text.Json;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.GroupGames;

/// <summary>
/// "GroupGames/": the player's own group-game turn. A start issues the first question of the category enciphered under
/// the account's device id with a fresh key; each submission must carry the held key, and a resend of the last
/// accepted key with the same text is answered as it was, taking nothing twice; the turn ends after three questions.
/// The player's group and the opponent's side are not part of it yet.
/// </summary>
public sealed class GroupGamesArea : IServerArea
{
    public void Map(ApiRoutes routes)
    {
        routes.Post<StartGameInput>("GroupGames/StartGame", StartGame);
        routes.Post<PlayGameInput>("GroupGames/PlayGame", PlayGame);
        routes.Get("GroupGames/GetCurrentGame", GetCurrentGame);
    }

    private static ApiResult StartGame(ApiCall call, StartGameInput input)
    {
        if (!GroupGameQuestions.IsPlayed(input.Category))
            return ApiResult.Error(ResultCode.GeneralError, "This category is not played in group games.");
        var book = call.State.Part<GroupGameBook>();
        var turn = new GroupGameTurn { RoundId = ++book.LastRoundId, Category = input.Category, StartedAt = call.Now };
        turn.HeldKey = NewKey(book);
        book.Turns[call.Player.Id] = turn;
        return ApiResult.Ok(new StartGameOutput(Question(call, turn, 0), turn.RoundId, turn.HeldKey));
    }

    private static ApiResult PlayGame(ApiCall call, PlayGameInput input)
    {
        var book = call.State.Part<GroupGameBook>();
        if (!book.Turns.TryGetValue(call.Player.Id, out var turn) || turn.RoundId != input.RoundId)
            return ApiResult.Error(ResultCode.NotFound, "There is no such turn.");
        if (turn.LastKey is not null && input.UniqueKey == turn.LastKey && input.EncryptedAnswerJson == turn.LastCipherText)
            return ApiResult.Ok(new PlayOutput(turn.LastNextQuestion, turn.LastNextKey is null, turn.LastNextKey));
        if (turn.Finished || input.UniqueKey is null || input.UniqueKey != turn.HeldKey)
            return ApiResult.Error(ResultCode.GeneralError, "That question is not the one held.");
        if (!call.Services.Cipher.TryDecrypt(input.EncryptedAnswerJson, call.Player.DeviceId, out var plain))
            return ApiResult.Error(ResultCode.GeneralError, "The answer could not be read.");
        SubmittedAnswer? answer;
        try
        {
            answer = JsonSerializer.Deserialize<SubmittedAnswer>(plain, ServerJson.Options);
        }
        catch (JsonException)
        {
            answer = null;
        }
        if (answer is null)
            return ApiResult.Error(ResultCode.GeneralError, "The answer could not be read.");

        turn.Answers.Add(new TakenAnswer { Key = turn.HeldKey, RightAnswered = answer.RightAnswered, UsedExtraTime = answer.UsedExtraTime, UsedHintCount = answer.UsedHintCount });
        turn.LastKey = turn.HeldKey;
        turn.LastCipherText = input.EncryptedAnswerJson;
        if (turn.Answers.Count >= GroupGameQuestions.PerTurn)
        {
            turn.Finished = true;
            turn.HeldKey = null;
            turn.LastNextQuestion = null;
            turn.LastNextKey = null;
            return ApiResult.Ok(new PlayOutput(null, true, null));
        }
        turn.HeldKey = NewKey(book);
        turn.LastNextKey = turn.HeldKey;
        turn.LastNextQuestion = Question(call, turn, turn.Answers.Count);
        return ApiResult.Ok(new PlayOutput(turn.LastNextQuestion, false, turn.HeldKey));
    }

    private static ApiResult GetCurrentGame(ApiCall call)
    {
        if (!call.State.Part<GroupGameBook>().Turns.TryGetValue(call.Player.Id, out var turn))
            return ApiResult.Error(ResultCode.NotFound, "There is no group game.");
        var player = call.Player;
        var stars = turn.Answers.Count(a => a.RightAnswered);
        var round = new GroupGameRoundOutput(turn.Category, turn.RoundId, 0, turn.Answers.Count, player.Id, stars, turn.Finished);
        var user = new GroupGameUserOutput(player.AvatarPartIds, player.DisplayName, player.Id, player.Level);
        return ApiResult.Ok(new GroupGameOutput(
            "[" + turn.Category.ToString(CultureInfo.InvariantCulture) + "]", 0, stars, [round], [user], turn.RoundId, turn.StartedAt));
    }

    private static string Question(ApiCall call, GroupGameTurn turn, int step) =>
        call.Services.Cipher.Encrypt(GroupGameQuestions.Json(step, turn.RoundId * 10 + step), call.Player.DeviceId);

    private static string NewKey(GroupGameBook book) => "q" + (++book.LastKey).ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8];
}
