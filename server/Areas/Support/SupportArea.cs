/*
 * Takes the player's rating of the app, the wish to rate later, and reports of trivia questions,
 * and stores them in the state's SupportBook. Handlers check their input first and change the
 * state only once it passes. Rating and postponing both clear the player's Rate flag; reporting
 * leaves it alone.
 */
using Nuvaro.Server.Routing;
using Nuvaro.Server.Wire;

namespace Nuvaro.Server.Areas.Support;

/// <summary>"Supports/": the player's rating of the app (or the choice to rate later) and reports of faulty trivia questions.</summary>
public sealed class SupportArea : IServerArea
{
    /// <summary>
    /// Shared by ratings and reports: 1000 characters pass, 1001 are refused.
    /// </summary>
    public const int MaxDescriptionLength = 1000;

    public void Map(ApiRoutes routes)
    {
        routes.Post<RateInput>("Supports/Rate", Rate);
        routes.PostWithoutBody("Supports/RateLater", RateLater);
        routes.Post<QuestionReportInput>("Supports/ReportTriviaQuestion", ReportQuestion);
    }

    private static ApiResult Rate(ApiCall call, RateInput input)
    {
        if (input.Stars is < 1 or > 5)
            return ApiResult.Error(ResultCode.GeneralError, "امتیاز باید از ۱ تا ۵ ستاره باشد.");
        // Measured before trimming, so surrounding spaces count here. A null description compares
        // as false and passes.
        if (input.Description?.Length > MaxDescriptionLength)
            return ApiResult.Error(ResultCode.GeneralError, $"نظرت حداکثر {MaxDescriptionLength} حرف می‌تواند باشد.");
        var account = call.Player;
        var description = string.IsNullOrWhiteSpace(input.Description) ? null : input.Description.Trim();
        SupportBook.Keep(call.State.Part<SupportBook>().Ratings, new AppRating { UserId = account.Id, Stars = input.Stars, Description = description, At = call.Now });
        account.Rate = false;
        return ApiResult.Ok();
    }

    private static ApiResult RateLater(ApiCall call)
    {
        // The indexer overwrites, so a player has one entry holding the latest time.
        call.State.Part<SupportBook>().RateLater[call.Player.Id] = call.Now;
        call.Player.Rate = false;
        return ApiResult.Ok();
    }

    private static ApiResult ReportQuestion(ApiCall call, QuestionReportInput input)
    {
        // Trimmed before the length check, unlike in Rate, so a text of only spaces becomes length
        // 0 and is refused.
        var description = input.Description?.Trim() ?? "";
        if (call.Services.Questions.Bank.Find(input.Id) is null)
            return ApiResult.Error(ResultCode.NotFound, "No trivia question has this id.");
        if (description.Length is 0 or > MaxDescriptionLength)
            return ApiResult.Error(ResultCode.GeneralError, $"توضیح گزارش باید بین ۱ تا {MaxDescriptionLength} حرف باشد.");
        var reports = call.State.Part<SupportBook>().QuestionReports;
        // A player's second report of a question replaces the first.
        reports.RemoveAll(r => r.UserId == call.Player.Id && r.QuestionId == input.Id);
        // Keep appends and, past SupportBook.Kept entries, drops from the front, so a replaced
        // report moves to the end as the newest.
        SupportBook.Keep(reports, new QuestionReport { UserId = call.Player.Id, QuestionId = input.Id, Description = description, At = call.Now });
        return ApiResult.Ok();
    }
}
