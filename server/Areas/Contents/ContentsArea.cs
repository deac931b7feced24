/*
 * Takes trivia questions from players and shows each player their own. Add checks the input in
 * steps, each relying on the one before, then files the question in the SubmittedQuestionBook of
 * the saved state. List reads the same book back, so a question shows up there at once, still
 * pending.
 */
using Nuvaro.Server.Content;
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Contents;

/// <summary>"Contents/": four-choice questions the player writes, and the list of them with their review state.</summary>
public sealed class ContentsArea : IServerArea
{
    public const int MaxChoiceLength = 100;
    public const int MaxQuestionLength = 300;
    public const int HighestTriviaCategory = 16;

    public void Map(ApiRoutes routes)
    {
        routes.Post<NewQuestionInput>("Contents/AddInformativeGame", Add);
        routes.Get("Contents/GetInformativeGames", List);
    }

    private static ApiResult Add(ApiCall call, NewQuestionInput input)
    {
        string?[] choices = [input.ChoiceA, input.ChoiceB, input.ChoiceC, input.ChoiceD];
        if (string.IsNullOrWhiteSpace(input.Question) || choices.Any(string.IsNullOrWhiteSpace))
            return ApiResult.Error(ResultCode.GeneralError, "متن سوال و هر چهار گزینه را بنویس.");
        // Lengths count before trimming: a question of 299 characters with two trailing blanks is
        // 301 long and refused. The check above has ruled out null choices.
        if (input.Question.Length > MaxQuestionLength || choices.Any(c => c!.Length > MaxChoiceLength))
            return ApiResult.Error(ResultCode.GeneralError, $"سوال حداکثر {MaxQuestionLength} و هر گزینه حداکثر {MaxChoiceLength} حرف دارد.");
        // The key is the position of the right choice, so 2 means ChoiceC.
        if (input.AnswerKey is < 0 or > 3 || input.Category is < 0 or > HighestTriviaCategory)
            return ApiResult.Error(ResultCode.GeneralError, "The answer key is A to D (0 to 3) and the category a trivia one (0 to 16).");

        var book = call.State.Part<SubmittedQuestionBook>();
        // State is left at 0, pending, and RejectReason at null.
        book.Questions.Add(new SubmittedQuestion
        {
            Id = ++book.LastId,
            UserId = call.Player.Id,
            Entry = new TriviaEntry
            {
                Category = input.Category,
                Question = input.Question.Trim(),
                ChoiceA = choices[0]!.Trim(),
                ChoiceB = choices[1]!.Trim(),
                ChoiceC = choices[2]!.Trim(),
                ChoiceD = choices[3]!.Trim(),
                AnswerKey = input.AnswerKey,
            },
            InsertDate = input.InsertDate,
            ReceivedAt = call.Now,
        });
        return ApiResult.Ok();
    }

    /// <summary>
    /// Ids only grow, so descending id puts the newest question first.
    /// </summary>
    private static ApiResult List(ApiCall call) => ApiResult.Ok(call.State.Part<SubmittedQuestionBook>().Questions
        .Where(q => q.UserId == call.Player.Id)
        .OrderByDescending(q => q.Id)
        .Select(q => new SubmittedQuestionOutput(
            q.Entry.AnswerKey, q.Entry.Category, q.Entry.ChoiceA, q.Entry.ChoiceB, q.Entry.ChoiceC, q.Entry.ChoiceD, q.Id, q.Entry.Question, q.RejectReason, q.State))
        .ToArray());
}
