/*
 * Maps the operations of one-against-one matches to requests built by ApiBase. Reads pass their
 * ids as name and value pairs, writes as an input object, and the caller steps the returned
 * routine and receives the response in the callback. Writes are Stored except UseExtraTime,
 * UseHint and DeleteMessages, and reads are NotStored except GetMatchQuestions. The class holds no
 * match state, so game and round ids have to be passed in on each call that needs them.
 */
using Nuvaro.Core.Json;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.Games;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

/// <summary>The "Games/" area.</summary>
public sealed class GameApi : ApiBase, IGameApi
{
    public GameApi(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler, pendingRequestService)
    {
    }

    public IEnumerator<Wait?> BlockFriendlyMatch(long requesterId, Action<HttpResponse> callback) =>
        Post("Games/BlockFriendlyMatch", RequestStorage.Stored, new BlockFriendlyGameApiInput { requesterId = requesterId }, callback);

    /// <summary>
    /// The flag travels in the body, so true and false both use this route and no separate unblock
    /// call exists here.
    /// </summary>
    public IEnumerator<Wait?> BlockGameChat(bool chatBlocked, long gameId, Action<HttpResponse> callback) =>
        Post("Games/BlockGameChat", RequestStorage.Stored, new BlockUserGameChatApiInput { chatBlocked = chatBlocked, gameId = gameId }, callback);

    public IEnumerator<Wait?> ClearFinishedGames(Action<HttpResponse> callback) =>
        PostWithoutRecord("Games/ClearFinishedGames", RequestStorage.Stored, callback);

    /// <summary>
    /// The parameter roundId is sent as gameRoundId, and the response carries a list of categories.
    /// </summary>
    public IEnumerator<Wait?> ChangeCategories(long gameId, string? roundId, Action<HttpResponse<List<Category>>> callback) =>
        Post("Games/ChangeCategories", RequestStorage.Stored, new ChangeCategoriesApiInput { gameId = gameId, gameRoundId = roundId }, callback);

    /// <summary>
    /// Number turns the id into the text that a name and value pair needs; string arguments such as
    /// roundId are passed without it.
    /// </summary>
    public IEnumerator<Wait?> GetGame(long gameId, Action<HttpResponse<GameApiModel>> callback) =>
        Get("Games/GetGame", RequestStorage.NotStored, callback, "gameId", Number(gameId));

    public IEnumerator<Wait?> GetGameChat(long gameId, Action<HttpResponse<GameChatApiOutput>> callback) =>
        Get("Games/GetGameChat", RequestStorage.NotStored, callback, "gameId", Number(gameId));

    public IEnumerator<Wait?> GetGamesHistory(Action<HttpResponse<List<GameHistoryApiOuput>>> callback) =>
        Get("Games/GetGamesHistory", RequestStorage.NotStored, callback);

    /// <summary>
    /// The one read passed as Stored. The category is cast to int first, so its number is sent
    /// rather than its name, and renumbering the enum would change the request. Three pairs follow
    /// the callback in the order category, gameId, gameRoundId; each name must stay next to its
    /// value.
    /// </summary>
    public IEnumerator<Wait?> GetMatchQuestions(Category category, long gameId, string? roundId, Action<HttpResponse<MatchQuestionsApiOutput>> callback) =>
        Get("Games/GetMatchQuestions", RequestStorage.Stored, callback, "category", Number((int)category), "gameId", Number(gameId), "gameRoundId", roundId);

    /// <summary>
    /// The route is Games/MatchQuestionsWereSeen, and gameTurnId is sent under the name
    /// gameRoundId, the same field that other methods fill from roundId.
    /// </summary>
    public IEnumerator<Wait?> MarkQuestionsAsSeen(long gameId, string? gameTurnId, Action<HttpResponse> callback) =>
        Post("Games/MatchQuestionsWereSeen", RequestStorage.Stored, new MarkQuestionsAsSeenApiInput { gameId = gameId, gameRoundId = gameTurnId }, callback);

    /// <summary>
    /// Uses the same RequesterApiInput as RejectFriendlyMatch, so the route alone tells the two
    /// requests apart.
    /// </summary>
    public IEnumerator<Wait?> NewFriendlyMatch(long requesterId, Action<HttpResponse<NewFriendlyMatchApiOutput>> callback) =>
        Post("Games/NewFriendlyMatch", RequestStorage.Stored, new RequesterApiInput { requesterId = requesterId }, callback);

    /// <summary>
    /// The match type goes into the input object as the enum value itself, without the cast to int
    /// that GetMatchQuestions makes for its category.
    /// </summary>
    public IEnumerator<Wait?> NewRankedMatch(RankedMatchType type, Action<HttpResponse<NewRankedMatchApiOutput>> callback) =>
        Post("Games/NewRankedMatch", RequestStorage.Stored, new RankedMatchApiInput { type = type }, callback);

    public IEnumerator<Wait?> RejectFriendlyMatch(long requesterId, Action<HttpResponse> callback) =>
        Post("Games/RejectFriendlyMatch", RequestStorage.Stored, new RequesterApiInput { requesterId = requesterId }, callback);

    public IEnumerator<Wait?> ReportGameChat(long gameId, Action<HttpResponse> callback) =>
        Post("Games/ReportGameChat", RequestStorage.Stored, new ReportChatApiInput { gameId = gameId }, callback);

    /// <summary>
    /// Takes the id of the friend to be asked, whereas the methods that start, reject or block a
    /// friendly match take the id of the requester.
    /// </summary>
    public IEnumerator<Wait?> RequestFriendlyMatch(long friendId, Action<HttpResponse> callback) =>
        Post("Games/RequestFriendlyMatch", RequestStorage.Stored, new RequestFriendlyMatchApiInput { friendId = friendId }, callback);

    public IEnumerator<Wait?> SendGameMessage(string? message, long gameId, Action<HttpResponse> callback) =>
        Post("Games/SendGameMessage", RequestStorage.Stored, new GameMessageApiInput { gameId = gameId, message = message }, callback);

    /// <summary>
    /// The answers must already be encrypted JSON; the text is forwarded unchanged.
    /// </summary>
    public IEnumerator<Wait?> SetMatchResult(string? encryptedAnswersJson, long gameId, string? roundId, Action<HttpResponse> callback) =>
        Post("Games/SetMatchResult", RequestStorage.Stored, new MatchResultApiInput { encryptedAnswersJson = encryptedAnswersJson, gameId = gameId, gameRoundId = roundId }, callback);

    /// <summary>
    /// Sends no game id or other argument, and like UseHint it is NotStored, so the call does not
    /// say here which match it concerns.
    /// </summary>
    public IEnumerator<Wait?> UseExtraTime(Action<HttpResponse> callback) =>
        PostWithoutRecord("Games/UseExtraTime", RequestStorage.NotStored, callback);

    public IEnumerator<Wait?> UseHint(Action<HttpResponse> callback) =>
        PostWithoutRecord("Games/UseHint", RequestStorage.NotStored, callback);

    /// <summary>
    /// Only gameId is set on the input, so gameRoundId keeps its default value.
    /// </summary>
    public IEnumerator<Wait?> DeleteMessages(long gameId, Action<HttpResponse> callback) =>
        Post("Games/DeleteMessages", RequestStorage.NotStored, new ChangeCategoriesApiInput { gameId = gameId }, callback);
}
