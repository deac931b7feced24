/*
 * Drives group matches, from searching and readiness through starting and playing turns to
 * history. Each method hands a route and its arguments to ApiBase and returns the routine for the
 * caller to step. Only SetReadyState, StartSearching and StopSearching are Stored; starting,
 * confirming and playing are NotStored, as are the reads. No current round is remembered, so the
 * caller passes on the ids it has received.
 */
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.GroupGames;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

/// <summary>The "GroupGames/" area.</summary>
public sealed class GroupGamesApi : ApiBase, IGroupGamesApi
{
    public GroupGamesApi(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler, pendingRequestService)
    {
    }

    /// <summary>
    /// Identifies the start by roundId, whereas StartGame below sends only a category.
    /// </summary>
    public IEnumerator<Wait?> ConfirmStartGame(long roundId, Action<HttpResponse> callback) =>
        Post("GroupGames/ConfirmStartGame", RequestStorage.NotStored, new ConfirmStartGameApiInput { roundId = roundId }, callback);

    public IEnumerator<Wait?> GetCurrentGame(Action<HttpResponse<GroupGameApiOutput>> callback) =>
        Get("GroupGames/GetCurrentGame", RequestStorage.NotStored, callback);

    public IEnumerator<Wait?> GetGameHistories(Action<HttpResponse<IEnumerable<GroupGameHistoryApiOutput>>> callback) =>
        Get("GroupGames/GetGameHistories", RequestStorage.NotStored, callback);

    /// <summary>
    /// Returns the same GroupGameApiOutput as GetCurrentGame, but for a chosen game;
    /// GetGameHistories yields the list with a different item type.
    /// </summary>
    public IEnumerator<Wait?> GetGameHistory(long gameId, Action<HttpResponse<GroupGameApiOutput>> callback) =>
        Get("GroupGames/GetGameHistory", RequestStorage.NotStored, callback, "gameId", Number(gameId));

    public IEnumerator<Wait?> GetGroupState(Action<HttpResponse<GroupStateApiOutput>> callback) =>
        Get("GroupGames/GetGroupState", RequestStorage.NotStored, callback);

    /// <summary>
    /// Both ids are needed, since the pair of round and user selects the turn; each is turned into
    /// text by Number.
    /// </summary>
    public IEnumerator<Wait?> GetTurnDetails(long roundId, long userId, Action<HttpResponse<TurnDetailsApiOutput>> callback) =>
        Get("GroupGames/GetTurnDetails", RequestStorage.NotStored, callback, "roundId", Number(roundId), "userId", Number(userId));

    /// <summary>
    /// The answer must be encrypted before the call. The key of the question is sent under the
    /// shorter name uniqueKey, next to the round it belongs to.
    /// </summary>
    public IEnumerator<Wait?> PlayGame(string? encryptedAnswerJson, long roundId, string? questionUniqueKey, Action<HttpResponse<PlayApiOutput>> callback) =>
        Post("GroupGames/PlayGame", RequestStorage.NotStored, new PlayGameApiInput { encryptedAnswerJson = encryptedAnswerJson, roundId = roundId, uniqueKey = questionUniqueKey }, callback);

    public IEnumerator<Wait?> SetReadyState(bool isReady, Action<HttpResponse> callback) =>
        Post("GroupGames/SetReadyState", RequestStorage.Stored, new SetReadyStateApiInput { isReady = isReady }, callback);

    public IEnumerator<Wait?> StartGame(Category category, Action<HttpResponse<StartGameApiOutput>> callback) =>
        Post("GroupGames/StartGame", RequestStorage.NotStored, new StartGameApiInput { category = category }, callback);

    /// <summary>
    /// The array is passed on as it is, and neither null nor an empty array is turned away here.
    /// </summary>
    public IEnumerator<Wait?> StartSearching(long[]? userIds, Action<HttpResponse> callback) =>
        Post("GroupGames/StartSearching", RequestStorage.Stored, new StartSearchingApiInput { userIds = userIds }, callback);

    /// <summary>
    /// Takes no user ids, unlike StartSearching, and so has no body to build.
    /// </summary>
    public IEnumerator<Wait?> StopSearching(Action<HttpResponse> callback) =>
        PostWithoutRecord("GroupGames/StopSearching", RequestStorage.Stored, callback);
}
