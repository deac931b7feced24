/*
 * Runs the group's live quiz challenges and the search for an open competition, each as a thin
 * service over its own API. Calls that return a challenge pass it through
 * GroupInformativeGameServiceOutput.From, which copies it and ranks its players; the others report
 * only success or failure. Create is the one operation with a local side effect, as it lowers the
 * coins on the account record. Both services hold no challenge or search state of their own, so
 * callers must keep what the callbacks deliver.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi;
using Nuvaro.WebApi.Infrastructure;
using Nuvaro.WebApi.Models.GroupInformativeGame;

namespace Nuvaro.Services;

/// <summary>An in-group live quiz challenge.</summary>
public class GroupInformativeGameServiceOutput
{
    public long gameId { get; set; }
    public long creatorUserId { get; set; }
    public string? creatorDisplayName { get; set; }
    public DateTime createdDate { get; set; }
    public int requiredPlayerCount { get; set; }
    public InformativeGameState state { get; set; }
    /// <summary>
    /// Starts as an empty list, and From turns a missing player list into an empty one too, so
    /// readers can loop over it without a null check.
    /// </summary>
    public List<GroupInformativeGameUserServiceOutput> users { get; set; } = [];

    /// <summary>The server's challenge, its players ranked from 1 in the order received, each with the challenge's state.</summary>
    public static GroupInformativeGameServiceOutput From(GroupInformativeGameApiOutput challenge) => new()
    {
        gameId = challenge.gameId,
        creatorUserId = challenge.creatorUserId,
        creatorDisplayName = challenge.creatorDisplayName,
        createdDate = challenge.createdDate,
        requiredPlayerCount = challenge.requiredPlayerCount,
        state = challenge.state,
        users = (challenge.users ?? []).Where(u => u is not null).Select((u, index) => new GroupInformativeGameUserServiceOutput
        {
            avatarPartIds = u.avatarPartIds,
            displayName = u.displayName,
            level = u.level,
            totalRemaningTimeInSeconds = u.totalRemaningTimeInSeconds,
            rightAnsweredCount = u.rightAnsweredCount,
            points = u.points,
            userId = u.userId,
            rank = index + 1,
            state = challenge.state,
        }).ToList(),
    };
}

/// <summary>
/// One player's row in a challenge, built only by From. Null players are dropped before the
/// positions are counted, so ranks have no gaps: a received list of A, null, B gives A rank 1 and B
/// rank 2. The rank follows the received order and is not worked out from points or right answers,
/// so sorting the list elsewhere leaves it unchanged.
/// </summary>
public class GroupInformativeGameUserServiceOutput
{
    public string? avatarPartIds { get; set; }
    public string? displayName { get; set; }
    public int level { get; set; }
    public int totalRemaningTimeInSeconds { get; set; }
    public int rightAnsweredCount { get; set; }
    public int points { get; set; }
    public long userId { get; set; }
    /// <summary>The position in the server's list, from 1.</summary>
    public int rank { get; set; }
    /// <summary>The state of the challenge the player belongs to.</summary>
    public InformativeGameState state { get; set; }
}

/// <summary>The group's live quiz challenges; creating one costs 100 coins per required player.</summary>
public interface IGroupInformativeGameService
{
    IEnumerator<Wait?> Create(int RequiredPlayerCount, Action<ServiceResponse<GroupInformativeGameServiceOutput>> callback);

    /// <summary>
    /// Takes no game id, so the caller cannot choose a challenge here; the same holds for Left.
    /// </summary>
    IEnumerator<Wait?> Start(Action<ServiceResponse> callback);

    IEnumerator<Wait?> Join(long GameId, Action<ServiceResponse<GroupInformativeGameServiceOutput>> callback);

    /// <summary>
    /// Names only the player to remove, not the challenge.
    /// </summary>
    IEnumerator<Wait?> Kick(long userId, Action<ServiceResponse> callback);

    IEnumerator<Wait?> Left(Action<ServiceResponse> callback);

    IEnumerator<Wait?> GetGameHistories(int page, Action<ServiceResponse<List<GroupInformativeGameServiceOutput>>> callback);
}

/// <summary>The search for an open live competition.</summary>
public interface IRealtimeInformativeGameService
{
    /// <summary>
    /// The callback carries no output, so it tells how the request went and not which competition
    /// was found.
    /// </summary>
    IEnumerator<Wait?> StartSearching(Action<ServiceResponse> callback);

    IEnumerator<Wait?> StopSearching(Action<ServiceResponse> callback);
}

public sealed class GroupInformativeGameService : RemoteService, IGroupInformativeGameService
{
    /// <summary>
    /// Multiplied by the requested player count in Create: a challenge for 3 players costs 300
    /// coins.
    /// </summary>
    public const int CoinsPerRequiredPlayer = 100;

    private readonly IGroupInformativeGameApi _api;
    /// <summary>
    /// Used only by Create, to reach the account record whose coins it lowers.
    /// </summary>
    private readonly IAccountService _accountService;

    public GroupInformativeGameService(IGroupInformativeGameApi groupInformativeGameApi, IServiceResponseHandler responseHandler, InternetReachabilityChecker reachabilityChecker, IAccountService accountService, ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _api = groupInformativeGameApi ?? throw new ArgumentNullException(nameof(groupInformativeGameApi));
        _accountService = accountService ?? throw new ArgumentNullException(nameof(accountService));
    }

    /// <summary>The price is the caller's count, not the one the server returns, and is charged only when a challenge came back.</summary>
    public IEnumerator<Wait?> Create(int RequiredPlayerCount, Action<ServiceResponse<GroupInformativeGameServiceOutput>> callback) =>
        Call(
            done => _api.Create(RequiredPlayerCount, done),
            (GroupInformativeGameApiOutput challenge) =>
            {
                // Runs in the mapper, after the answer has arrived, so the coins stay as they are
                // while the request is under way. A count of 4 takes 400 coins off. With no
                // account record loaded the charge is skipped, and the challenge is still
                // returned.
                if (_accountService.data is { } account)
                    account.coins -= CoinsPerRequiredPlayer * RequiredPlayerCount;
                return GroupInformativeGameServiceOutput.From(challenge);
            },
            callback);

    /// <summary>
    /// The API method needs nothing but the callback, so it is passed directly instead of through a
    /// lambda.
    /// </summary>
    public IEnumerator<Wait?> Start(Action<ServiceResponse> callback) => CallWithoutOutput<HttpResponse>(_api.Start, callback);

    /// <summary>
    /// Uses the same conversion as Create but leaves the coins alone; in this service only the
    /// creator's record is charged.
    /// </summary>
    public IEnumerator<Wait?> Join(long GameId, Action<ServiceResponse<GroupInformativeGameServiceOutput>> callback) =>
        Call(done => _api.Join(GameId, done), (GroupInformativeGameApiOutput challenge) => GroupInformativeGameServiceOutput.From(challenge), callback);

    public IEnumerator<Wait?> Kick(long userId, Action<ServiceResponse> callback) =>
        CallWithoutOutput<HttpResponse>(done => _api.Kick(userId, done), callback);

    public IEnumerator<Wait?> Left(Action<ServiceResponse> callback) => CallWithoutOutput<HttpResponse>(_api.Left, callback);

    /// <summary>
    /// Null entries are removed before the conversion, because From reads its argument's members
    /// straight away and would throw on one. The order received is kept, and an empty page gives an
    /// empty list. The page number is passed on unchanged.
    /// </summary>
    public IEnumerator<Wait?> GetGameHistories(int page, Action<ServiceResponse<List<GroupInformativeGameServiceOutput>>> callback) =>
        Call(
            done => _api.GetGameHistories(page, done),
            (List<GroupInformativeGameApiOutput> challenges) => challenges.Where(c => c is not null).Select(GroupInformativeGameServiceOutput.From).ToList(),
            callback);
}

/// <summary>
/// Sends the start and stop requests without remembering whether a search is running, so a caller
/// that needs to know must track it.
/// </summary>
public sealed class RealtimeInformativeGameService : RemoteService, IRealtimeInformativeGameService
{
    private readonly IRealtimeInformativeGameApi _api;

    public RealtimeInformativeGameService(IRealtimeInformativeGameApi realtimeInformativeGame, IServiceResponseHandler responseHandler, InternetReachabilityChecker reachabilityChecker, ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _api = realtimeInformativeGame ?? throw new ArgumentNullException(nameof(realtimeInformativeGame));
    }

    public IEnumerator<Wait?> StartSearching(Action<ServiceResponse> callback) => CallWithoutOutput<HttpResponse>(_api.StartSearching, callback);

    public IEnumerator<Wait?> StopSearching(Action<ServiceResponse> callback) => CallWithoutOutput<HttpResponse>(_api.StopSearching, callback);
}
