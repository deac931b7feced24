/*
 * Declares the group-against-group game operations as routines that report through a callback.
 * Calls about one round take its roundId, while the search, readiness and current-game calls carry
 * no game or round id.
 */
using Nuvaro.Engine.Routines;
using Nuvaro.Domain.Enums;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.GroupGames;

namespace Nuvaro.WebApi;

/// <summary>Games of one group against another: state, search, rounds and their play.</summary>
public interface IGroupGamesApi
{
    IEnumerator<Wait?> ConfirmStartGame(long roundId, Action<HttpResponse> callback);

    IEnumerator<Wait?> GetCurrentGame(Action<HttpResponse<GroupGameApiOutput>> callback);

    IEnumerator<Wait?> GetGameHistories(Action<HttpResponse<IEnumerable<GroupGameHistoryApiOutput>>> callback);

    /// <summary>
    /// Delivers the same type as GetCurrentGame, so a past game and the current one can share a
    /// handler; only gameId tells which was asked for.
    /// </summary>
    IEnumerator<Wait?> GetGameHistory(long gameId, Action<HttpResponse<GroupGameApiOutput>> callback);

    IEnumerator<Wait?> GetGroupState(Action<HttpResponse<GroupStateApiOutput>> callback);

    IEnumerator<Wait?> GetTurnDetails(long roundId, long userId, Action<HttpResponse<TurnDetailsApiOutput>> callback);

    IEnumerator<Wait?> PlayGame(string? encryptedAnswerJson, long roundId, string? questionUniqueKey, Action<HttpResponse<PlayApiOutput>> callback);

    IEnumerator<Wait?> SetReadyState(bool isReady, Action<HttpResponse> callback);

    IEnumerator<Wait?> StartGame(Category category, Action<HttpResponse<StartGameApiOutput>> callback);

    /// <summary>
    /// The signature admits a null userIds, so an implementation has to cope with a missing list.
    /// </summary>
    IEnumerator<Wait?> StartSearching(long[]? userIds, Action<HttpResponse> callback);

    IEnumerator<Wait?> StopSearching(Action<HttpResponse> callback);
}
