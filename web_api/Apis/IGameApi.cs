/*
 * Contract for match play, in which the caller carries the game and round ids from one call to the
 * next. The methods return routines to be stepped by the caller, and results arrive only through
 * the callbacks.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.Domain.Enums;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Games;

namespace Nuvaro.WebApi;

/// <summary>One-against-one matches: creating, loading, playing turns, chat and history.</summary>
public interface IGameApi
{
    IEnumerator<Wait?> BlockFriendlyMatch(long requesterId, Action<HttpResponse> callback);

    IEnumerator<Wait?> BlockGameChat(bool chatBlocked, long gameId, Action<HttpResponse> callback);

    IEnumerator<Wait?> ClearFinishedGames(Action<HttpResponse> callback);

    /// <summary>
    /// The callback gets the categories as a list, so a caller can show them without loading the
    /// game again.
    /// </summary>
    IEnumerator<Wait?> ChangeCategories(long gameId, string? roundId, Action<HttpResponse<List<Category>>> callback);

    IEnumerator<Wait?> GetGame(long gameId, Action<HttpResponse<GameApiModel>> callback);

    IEnumerator<Wait?> GetGameChat(long gameId, Action<HttpResponse<GameChatApiOutput>> callback);

    IEnumerator<Wait?> GetGamesHistory(Action<HttpResponse<List<GameHistoryApiOuput>>> callback);

    /// <summary>
    /// The round is identified by a string, the game by a number; both are needed together with the
    /// category.
    /// </summary>
    IEnumerator<Wait?> GetMatchQuestions(Category category, long gameId, string? roundId, Action<HttpResponse<MatchQuestionsApiOutput>> callback);

    /// <summary>
    /// The gameTurnId here fills the same request field as roundId in SetMatchResult.
    /// </summary>
    IEnumerator<Wait?> MarkQuestionsAsSeen(long gameId, string? gameTurnId, Action<HttpResponse> callback);

    IEnumerator<Wait?> NewFriendlyMatch(long requesterId, Action<HttpResponse<NewFriendlyMatchApiOutput>> callback);

    IEnumerator<Wait?> NewRankedMatch(RankedMatchType type, Action<HttpResponse<NewRankedMatchApiOutput>> callback);

    IEnumerator<Wait?> RejectFriendlyMatch(long requesterId, Action<HttpResponse> callback);

    IEnumerator<Wait?> ReportGameChat(long gameId, Action<HttpResponse> callback);

    IEnumerator<Wait?> RequestFriendlyMatch(long friendId, Action<HttpResponse> callback);

    IEnumerator<Wait?> SendGameMessage(string? message, long gameId, Action<HttpResponse> callback);

    /// <summary>
    /// Expects answers that are already encrypted, and gives back only a plain response without a
    /// typed result.
    /// </summary>
    IEnumerator<Wait?> SetMatchResult(string? encryptedAnswersJson, long gameId, string? roundId, Action<HttpResponse> callback);

    IEnumerator<Wait?> UseExtraTime(Action<HttpResponse> callback);

    IEnumerator<Wait?> UseHint(Action<HttpResponse> callback);

    IEnumerator<Wait?> DeleteMessages(long gameId, Action<HttpResponse> callback);
}
