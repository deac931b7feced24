/*
 * Runs the life of a group question game: create or join, start, kick or leave, and read past
 * games page by page. Each call becomes a routine from ApiBase that the caller steps. Create and
 * Join answer with the game as GroupInformativeGameApiOutput, the same type the history lists,
 * while the other calls return a plain response.
 */
using Nuvaro.Core.Json;
using Nuvaro.Engine.Routines;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.GroupInformativeGame;
using Nuvaro.WebApi.PendingRequests;

namespace Nuvaro.WebApi;

/// <summary>The "GroupInformativeGames/" area; every operation is stored, the history read too.</summary>
public sealed class GroupInformativeGameApi : ApiBase, IGroupInformativeGameApi
{
    public GroupInformativeGameApi(IHttpRequest httpRequest, IUrlService urlService, IJsonService jsonService, IHttpResponseHandler httpResponseHandler, IPendingRequestService pendingRequestService)
        : base(httpRequest, urlService, jsonService, httpResponseHandler, pendingRequestService)
    {
    }

    /// <summary>
    /// The player count is forwarded without a range check, so zero or a negative number would
    /// reach the request.
    /// </summary>
    public IEnumerator<Wait?> Create(int RequiredPlayerCount, Action<HttpResponse<GroupInformativeGameApiOutput>> callback) =>
        Post("GroupInformativeGames/Create", RequestStorage.Stored, new CreateApiInput { requiredPlayerCount = RequiredPlayerCount }, callback);

    public IEnumerator<Wait?> Start(Action<HttpResponse> callback) =>
        PostWithoutRecord("GroupInformativeGames/Start", RequestStorage.Stored, callback);

    /// <summary>
    /// Joining needs the game's id, but Start, Kick and Left send none.
    /// </summary>
    public IEnumerator<Wait?> Join(long GameId, Action<HttpResponse<GroupInformativeGameApiOutput>> callback) =>
        Post("GroupInformativeGames/Join", RequestStorage.Stored, new JoinApiInput { gameId = GameId }, callback);

    public IEnumerator<Wait?> Kick(long userId, Action<HttpResponse> callback) =>
        Post("GroupInformativeGames/Kick", RequestStorage.Stored, new KickApiInput { userId = userId }, callback);

    public IEnumerator<Wait?> Left(Action<HttpResponse> callback) =>
        PostWithoutRecord("GroupInformativeGames/Left", RequestStorage.Stored, callback);

    /// <summary>
    /// The parameter name is Page with a capital letter, unlike the camel-case names used
    /// elsewhere. The page number is sent unchanged, so page 0 goes out as 0.
    /// </summary>
    public IEnumerator<Wait?> GetGameHistories(int page, Action<HttpResponse<List<GroupInformativeGameApiOutput>>> callback) =>
        Get("GroupInformativeGames/GetGameHistories", RequestStorage.Stored, callback, "Page", Number(page));
}
