/*
 * Turns pushes from the game hub into changes of the cached account and game data and into calls
 * on the open pages. SetDependencies hands over the pages, and Bind and Unbind start and stop the
 * listening. Handlers fall into two kinds: some write the pushed values straight into the cache,
 * while a changed game is only announced by its id and has to be fetched again. The four time-out
 * events share one path, which closes the running question page if there is one and otherwise
 * falls back to that refetch.
 */
using Nuvaro.Domain.Games;
using Nuvaro.Presentation.Groups;
using Nuvaro.Presentation.Match;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Shell;

/// <summary>
/// Applies the game hub's events to the cached state and the open screens while the home page holds the hubs: game
/// refetches, match chat, group membership toasts, the inbox count, friendly-match requests, turn time-outs, the
/// account's figures and the realtime competition's start and end.
/// </summary>
public sealed class GameHubBinder(IGameHub gameHub, ServiceRunner serviceRunner, IGameHelperService gameHelperService,
    IStartupService startupService, IAccountService accountService)
{
    public const string GetGameTag = "_gameHelperService.GetGame";
    /// <summary>
    /// The HTTP status that ends the refetch of a game without a success.
    /// </summary>
    public const int BadRequest = 400;

    private GameMenuUI? _gameMenuUI;
    private HomePageUI? _homePageUI;
    private GroupContainerUI? _groupContainerUI;

    public GameMenuUI? gameMenuUI => _gameMenuUI;

    /// <summary>
    /// Until this runs the page fields are null: handlers skip their page calls, yet toasts are
    /// still queued and the cached account is still updated.
    /// </summary>
    public void SetDependencies(GameMenuUI gameMenuUI, HomePageUI homePageUI, GroupContainerUI groupContainerUI)
    {
        _gameMenuUI = gameMenuUI;
        _homePageUI = homePageUI;
        _groupContainerUI = groupContainerUI;
        NotificationManager.SetHomePageUI(homePageUI);
    }

    /// <summary>
    /// Each call needs one matching Unbind. Bound twice, a single inbox push would raise the unread
    /// count by 2.
    /// </summary>
    public void Bind()
    {
        gameHub.onDisconnect += OnDisconnect;
        gameHub.onGameMessage += OnGameMessage;
        gameHub.onGameUpdated += OnGameUpdated;
        gameHub.onJoinedGroup += OnJoinedGroup;
        gameHub.onKickedFromGroup += OnKickedFromGroup;
        gameHub.onInboxMessage += OnInboxMessage;
        gameHub.onRejectFriendlyMatch += OnRejectFriendlyMatch;
        gameHub.onRequestFriendlyMatch += OnRequestFriendlyMatch;
        gameHub.onFinishedFriendlyGameTimeForWinner += OnFinishedFriendlyGameTimeForWinner;
        gameHub.onFinishedFriendlyGameTimeForLoser += OnFinishedFriendlyGameTimeForLoser;
        gameHub.onFinishedRankedGameTimeForWinner += OnFinishedRankedGameTimeForWinner;
        gameHub.onFinishedRankedGameTimeForLoser += OnFinishedRankedGameTimeForLoser;
        gameHub.onUserDetailsUpdated += OnUserDetailsUpdated;
        gameHub.onRealtimeInformativeGameHubConnectionNeeded += OnRealtimeInformativeGameHubConnectionNeeded;
        gameHub.onRealtimeInformativeGameFinished += OnRealtimeInformativeGameFinished;
    }

    /// <summary>
    /// Must mirror Bind line for line; a handler left out here would keep reacting, and keep this
    /// binder referenced by the hub.
    /// </summary>
    public void Unbind()
    {
        gameHub.onDisconnect -= OnDisconnect;
        gameHub.onGameMessage -= OnGameMessage;
        gameHub.onGameUpdated -= OnGameUpdated;
        gameHub.onJoinedGroup -= OnJoinedGroup;
        gameHub.onKickedFromGroup -= OnKickedFromGroup;
        gameHub.onInboxMessage -= OnInboxMessage;
        gameHub.onRejectFriendlyMatch -= OnRejectFriendlyMatch;
        gameHub.onRequestFriendlyMatch -= OnRequestFriendlyMatch;
        gameHub.onFinishedFriendlyGameTimeForWinner -= OnFinishedFriendlyGameTimeForWinner;
        gameHub.onFinishedFriendlyGameTimeForLoser -= OnFinishedFriendlyGameTimeForLoser;
        gameHub.onFinishedRankedGameTimeForWinner -= OnFinishedRankedGameTimeForWinner;
        gameHub.onFinishedRankedGameTimeForLoser -= OnFinishedRankedGameTimeForLoser;
        gameHub.onUserDetailsUpdated -= OnUserDetailsUpdated;
        gameHub.onRealtimeInformativeGameHubConnectionNeeded -= OnRealtimeInformativeGameHubConnectionNeeded;
        gameHub.onRealtimeInformativeGameFinished -= OnRealtimeInformativeGameFinished;
    }

    private void OnDisconnect()
    {
    }

    private void OnRejectFriendlyMatch(long rejecterUserId)
    {
    }

    private void OnGameMessage(long gameId, string? message)
    {
        _gameMenuUI?.OnNewChatMessage(gameId, message);
        if (accountService.data is { } account)
        {
            // Any incoming chat message lifts the cached block, whichever game it belongs to and
            // even when no page is set.
            account.chatBlocked = false;
        }
    }

    /// <summary>
    /// Refetches the game in a silent low job, run again until it succeeds or the server calls the request bad; a
    /// failure the central hooks handled also ends it (they prompted already), so a lost session cannot loop.
    /// </summary>
    private void OnGameUpdated(long gameId)
    {
        // Shared by the two lambdas below: the request's callback stores the answer here and
        // onFinish reads it afterwards.
        ServiceResponse<Game>? response = null;
        // A factory is passed rather than a started request, so each run makes a fresh GetGame
        // call.
        var task = serviceRunner.RunAsLowPriority(() => gameHelperService.GetGame(gameId, r => response = r), GetGameTag);
        task.onFinish = () =>
        {
            var answer = response;
            if (answer is null)
            {
                // False asks for another run; no answer has arrived to judge.
                return false;
            }
            if (answer.isSucceeded)
            {
                _gameMenuUI?.RebindUI();
            }
            // True ends the job. A success or a 400 ends it at once; a 500 that no hook handled
            // gives false and the game is fetched again.
            return answer.isSucceeded || answer.isHandled || answer.httpStatusCode == BadRequest;
        };
    }

    private void OnJoinedGroup()
    {
        NotificationManager.Enqueue(NotificationColor.Green, Strings.YourJoingRequestAccepted);
        _groupContainerUI?.JoinCurrentGroup();
    }

    private void OnKickedFromGroup()
    {
        NotificationManager.Enqueue(NotificationColor.Red, Strings.YouAreNotInGroup);
        _groupContainerUI?.LeaveGroup();
    }

    private void OnInboxMessage()
    {
        if (accountService.data is { } account)
        {
            // Counted locally without asking the server: 2 unread becomes 3. With no account
            // loaded the push is ignored.
            account.newInboxMessageCount += 1;
        }
    }

    private void OnRequestFriendlyMatch(RequestFriendlyMatchModel model)
    {
        // The request is stored before the page is told to prompt. If the game data is not loaded,
        // nothing is stored, but the prompt call is still made.
        startupService.gameData?.friendlyGameRequests.Add(new GameRequestServiceModel
        {
            avatarPartIds = model.avatarPartIds,
            displayName = model.displayName,
            level = model.level,
            score = model.score,
            userId = model.id,
        });
        _gameMenuUI?.PromptFriendlyGameRequests();
    }

    private void OnFinishedFriendlyGameTimeForWinner(long gameId) => OnFinishedGameTime(gameId);

    private void OnFinishedFriendlyGameTimeForLoser(long gameId) => OnFinishedGameTime(gameId);

    private void OnFinishedRankedGameTimeForWinner(long gameId) => OnFinishedGameTime(gameId);

    private void OnFinishedRankedGameTimeForLoser(long gameId) => OnFinishedGameTime(gameId);

    /// <summary>
    /// Winner and loser, friendly and ranked, are treated alike. The refetch runs only when no page
    /// was closed, so a forced close starts none from here.
    /// </summary>
    private void OnFinishedGameTime(long gameId)
    {
        if (!CloseQuestionUIIfPlaying(gameId))
        {
            OnGameUpdated(gameId);
        }
    }

    /// <summary>Closes by force the get-ready or question page of that game when it is on top of the status page.</summary>
    private bool CloseQuestionUIIfPlaying(long gameId)
    {
        // Also leaves when no status page exists or it holds no game, since a null id never equals
        // gameId. A time-out of game 7 therefore cannot close a question of game 9.
        if (_homePageUI?.homeUI.gameMenuUI.gameStatusUI is not { } status || status.game?.id != gameId)
        {
            return false;
        }
        // Open is not enough: a page covered by another one is left alone, and the caller
        // refetches instead. At most one page is closed per call.
        if (status.getReadyUI is { isOpen: true, isHead: true } getReady)
        {
            getReady.ForceClose();
            return true;
        }
        if (status.questionUI is { isOpen: true, isHead: true } question)
        {
            question.ForceClose();
            return true;
        }
        return false;
    }

    private void OnUserDetailsUpdated(UserDetailsModel userDetails)
    {
        if (accountService.data is not { } account)
        {
            return;
        }
        // The pushed figures are totals that replace the cached ones, not amounts to add: with 120
        // coins cached, a push of 90 leaves 90.
        account.coins = userDetails.coins;
        account.experience = userDetails.experience;
        account.level = userDetails.level;
        account.score = userDetails.score;
    }

    private void OnRealtimeInformativeGameHubConnectionNeeded(long gameId) =>
        _gameMenuUI?.realtimeInformativeChallengeSearchUI.ConnectHub(gameId);

    /// <summary>
    /// A null prizeCoins is passed on as it is, so the page has to tell it apart from a prize of 0.
    /// </summary>
    private void OnRealtimeInformativeGameFinished(int receivedScore, int experience, int? prizeCoins) =>
        _gameMenuUI?.competitionUI.FinishGame(receivedScore, experience, prizeCoins);
}
