/*
 * Runs a game-data fetch in a fixed order: reload the cached matches, note the dates of those in
 * play, call the startup service, then settle the answer. Apply handles a success and CountFailure
 * a failure, and each supplies the match array for the caller's answer. The skip flag, the pending
 * flag and the failure counter live on between fetches. Clearing isSkippingGameData does not start
 * a held-back fetch; someone has to see isAnyPendingGameData and ask again.
 */
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Platform;
using Nuvaro.Engine.Routines;
using Nuvaro.Services.Infrastructure;
using Nuvaro.WebApi.Models.Startup;

namespace Nuvaro.Services;

/// <summary>
/// Ties each game-data fetch to the local match cache. Transport failures, offline answers and
/// <see cref="ApiResultCode.AlreadyLoggedIn"/> neither count nor reset the failure count; every other failure counts,
/// handled ones included, and from the second in a row each one deletes the cached matches.
/// </summary>
public sealed class StartupHelperService : RemoteService, IStartupHelperService
{
    public const string PendingLine = "<color=\"red\"><b>GetGameData: </b> is pending</color>";
    public const string ResolvingLine = "<color=\"red\"><b>GetGameData: </b> is resolving</color>";
    public const string ResolvedLine = "<color=\"red\"><b>GetGameData: </b> is resolved</color>";

    private readonly IStartupService _startupService;
    private readonly IGameHelperService _gameHelperService;
    private readonly IAdsService _adsService;
    private int _consecutiveGameDataError;

    public StartupHelperService(
        IStartupService startupService,
        IGameHelperService gameHelperService,
        IAdsService adsService,
        IServiceResponseHandler responseHandler,
        InternetReachabilityChecker reachabilityChecker,
        ILog log)
        : base(responseHandler, reachabilityChecker, log)
    {
        _startupService = startupService ?? throw new ArgumentNullException(nameof(startupService));
        _gameHelperService = gameHelperService ?? throw new ArgumentNullException(nameof(gameHelperService));
        _adsService = adsService ?? throw new ArgumentNullException(nameof(adsService));
    }

    public bool isAnyPendingGameData { get; private set; }

    public bool isConsecutiveGameDataErrorOccurred => _consecutiveGameDataError > 1;

    public bool isSkippingGameData { get; set; }

    /// <summary>Failed fetches in a row that count.</summary>
    public int consecutiveGameDataErrors => _consecutiveGameDataError;

    public void ResetConsecutiveGameDataErrorCounter() => _consecutiveGameDataError = 0;

    public IEnumerator<Wait?> GetGameData(bool validatePlaform, bool invalidateQuestionsMarkedAsSeen, Action<ServiceResponse<GameServiceModel[]>> callback)
    {
        // Checked outside the iterator, so a null callback throws at the call; inside Fetch it
        // would surface only at the first step.
        ArgumentNullException.ThrowIfNull(callback);
        return Fetch(validatePlaform, invalidateQuestionsMarkedAsSeen, callback);
    }

    private IEnumerator<Wait?> Fetch(bool validatePlaform, bool invalidateQuestionsMarkedAsSeen, Action<ServiceResponse<GameServiceModel[]>> callback)
    {
        if (isSkippingGameData)
        {
            // Several held-back calls collapse into this one flag, and their arguments are not
            // kept.
            isAnyPendingGameData = true;
            Log.Info(PendingLine);
            // Held back: the caller still hears once, as from a call the central hooks already dealt with.
            yield return Wait.For(AnswerLocally(new ServiceResponse<GameServiceModel[]> { isHandled = true }, callback));
            yield break;
        }

        // Cleared before sending, so a fetch that then fails no longer counts as pending.
        isAnyPendingGameData = false;
        Log.Info(ResolvingLine);
        ReloadCachedGames();
        // Read into an array before the request, so InvalidateIfQuestionsMarkedAsSeen gets the
        // dates from before the snapshot's matches are copied in; a lazy query would run after
        // that.
        var playingDates = _gameHelperService.GetPlayingGames()
            .Select(game => new GameModifiedDate { gameId = game.id, date = game.modifiedDate })
            .ToArray();

        yield return Wait.For(Relay<ServiceResponse<GameDataServiceOutput>, GameServiceModel[]>(
            done => _startupService.GetGameData(validatePlaform, done),
            response => response.isSucceeded
                ? Apply(response.output, invalidateQuestionsMarkedAsSeen, playingDates)
                : CountFailure(response),
            callback));
    }

    private void ReloadCachedGames()
    {
        try
        {
            _gameHelperService.LoadAllGames();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"StartupHelperService: the cached matches could not be read ({e.GetType().Name}); they are deleted.");
            // Loading again after the deletion lets the fetch go on from an emptied cache. An
            // exception from this second load is not caught and ends the fetch before anything is
            // sent.
            _gameHelperService.DeleteAllGames();
            _gameHelperService.LoadAllGames();
        }
    }

    private GameServiceModel[]? Apply(GameDataServiceOutput? snapshot, bool invalidateQuestionsMarkedAsSeen, GameModifiedDate[] playingDates)
    {
        Log.Info(ResolvedLine);
        _consecutiveGameDataError = 0;
        // A success without a snapshot still resets the counter but leaves matches, chat counts
        // and the ad time untouched.
        if (snapshot is null)
            return null;
        foreach (var game in snapshot.games)
            _gameHelperService.UpdateCache(game);
        if (invalidateQuestionsMarkedAsSeen)
            _gameHelperService.InvalidateIfQuestionsMarkedAsSeen(playingDates);
        // Read after the update loop, so the counts go to the cache as it stands with the new
        // matches. A count whose match is not cached is dropped.
        var cached = _gameHelperService.games ?? [];
        foreach (var chat in snapshot.gameChats)
            cached.FirstOrDefault(game => game.id == chat.gameId)?.SetNewChatMessageCount(chat.count);
        _adsService.nextEnergyVideoAdValidTime = snapshot.accountDetails.nextAdValidTime;
        return snapshot.games;
    }

    private GameServiceModel[]? CountFailure(ServiceResponse response)
    {
        // Tested before the increment: with the counter at 1, an offline answer leaves it at 1,
        // and the next counted failure makes it 2 and deletes the matches.
        if (response.isNetworkError || response.isInternetNotReachable || response.resultCode == ApiResultCode.AlreadyLoggedIn)
            return null;
        _consecutiveGameDataError++;
        if (_consecutiveGameDataError > 1)
            _gameHelperService.DeleteAllGames();
        return null;
    }
}
