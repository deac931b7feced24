using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Games;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;
using Nuvaro.Presentation.Shell;
using Nuvaro.Presentation.Social;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// Shows the friendly-match requests waiting in the game data, one dialog at a time, over the game list: accepted,
/// the new match opens; rejected or blocked, the request is dropped and the next one shows at once; cancelled, the
/// request goes to the back of the queue. A request cancelled in a pass is not shown again in that pass, so one
/// cancelled request does not come straight back; the next pass (the list opening again, another request) shows it.
/// The answered request leaves the queue once: the match service drops an accepted, rejected or blocked request itself,
/// so the handler removes that very request when it is still there, never "the first" one again.
/// </summary>
public sealed class FriendlyGameRequestHandler(GameMenuUI gameMenuUI, Action<Game> onGameCreated, IStartupService startupService)
{
    /// <summary>How long touch is switched off before the first dialog of a pass shows, so a tap meant for the list is not taken as an answer.</summary>
    public const double InputPauseSeconds = 1;

    private readonly HashSet<GameRequestServiceModel> _skippedThisPass = [];
    private GameRequestServiceModel? _current;
    private bool _dialogShown;

    /// <summary>True from the start of a prompt until its request is answered (or the prompt is stopped before its dialog).</summary>
    public bool isPrompting { get; private set; }

    /// <summary>The queue: the game data's friendly requests (the hub's binder appends to it).</summary>
    public List<GameRequestServiceModel> requests => startupService.gameData?.friendlyGameRequests ?? [];

    /// <summary>The dialog on screen, while one is.</summary>
    public RequestFriendlyGameDialogBox? dialog { get; private set; }

    /// <summary>
    /// Starts showing the requests when the home tab is the active tab and the list is on screen. A new pass forgets
    /// which requests were cancelled before.
    /// </summary>
    public void PromptRequests(bool delay, bool newPass = false)
    {
        if (isPrompting)
            return;
        if (newPass)
            _skippedThisPass.Clear();
        if (HomePageUI.instance is not { } home || !ReferenceEquals(home.GetActiveRootPage(), home.homeUI) || !gameMenuUI.Node.ActiveInHierarchy)
            return;
        gameMenuUI.Routines.Start(WaitForShowRequests(delay), "friendly requests");
    }

    public IEnumerator<Wait?> WaitForShowRequests(bool delay)
    {
        if (requests.Count == 0 || !BringUnskippedToFront())
            yield break;
        isPrompting = true;
        _dialogShown = false;
        var ui = UiSystem.Find(gameMenuUI.World);
        try
        {
            while (!gameMenuUI.isHead)
                yield return null;
            if (delay && ui is not null)
            {
                ui.InputEnabled = false;
                yield return Wait.Seconds(InputPauseSeconds);
                ui.InputEnabled = true;
            }
            // The queue may have been emptied while the list waited to be on top.
            if (requests.Count == 0 || !BringUnskippedToFront())
            {
                isPrompting = false;
                yield break;
            }
            ShowFirstRequest();
        }
        finally
        {
            // Stopped early (the list hid meanwhile): touch comes back, and a prompt without its dialog ends.
            if (ui is not null && !ui.InputEnabled)
                ui.InputEnabled = true;
            if (!_dialogShown)
                isPrompting = false;
        }
    }

    /// <summary>Accepted: the request leaves the queue.</summary>
    public void ConsumeCurrentRequest()
    {
        isPrompting = false;
        RemoveCurrent();
    }

    /// <summary>Rejected or blocked: the request leaves the queue and the next one shows at once.</summary>
    public void ConsumeCurrentRequestAndGoToNext()
    {
        isPrompting = false;
        RemoveCurrent();
        if (requests.Count > 0)
            PromptRequests(false);
    }

    /// <summary>Cancelled: the request goes to the back of the queue and the next one not yet cancelled in this pass shows.</summary>
    public void SkipCurrentRequestAndGoToNext()
    {
        var queue = requests;
        var current = _current ?? (queue.Count > 0 ? queue[0] : null);
        _current = null;
        if (current is null || !queue.Remove(current))
        {
            isPrompting = false;
            return;
        }
        queue.Add(current);
        _skippedThisPass.Add(current);
        isPrompting = false;
        PromptRequests(false);
    }

    private void RemoveCurrent()
    {
        if (_current is { } current)
            requests.Remove(current);
        _current = null;
    }

    private void ShowFirstRequest()
    {
        var request = requests[0];
        _current = request;
        var box = DialogBoxManager.Get<RequestFriendlyGameDialogBox>(Strings.RequestFriendlyGameDialogBox)
            .Open(request.userId, request.displayName, request.avatarPartIds, request.level, request.score);
        dialog = box;
        _dialogShown = true;
        box.onAcceptDone += game =>
        {
            dialog = null;
            ConsumeCurrentRequest();
            onGameCreated(game);
        };
        box.onBlockDone += () => Answered(ConsumeCurrentRequestAndGoToNext);
        box.onRejectDone += () => Answered(ConsumeCurrentRequestAndGoToNext);
        box.onCancel += () => Answered(SkipCurrentRequestAndGoToNext);
    }

    private void Answered(Action next)
    {
        dialog = null;
        next();
    }

    /// <summary>Turns the queue until its first request is one not cancelled in this pass; false when every request was.</summary>
    private bool BringUnskippedToFront()
    {
        var queue = requests;
        var index = queue.FindIndex(r => !_skippedThisPass.Contains(r));
        if (index < 0)
            return false;
        for (var i = 0; i < index; i++)
        {
            var first = queue[0];
            queue.RemoveAt(0);
            queue.Add(first);
        }
        return true;
    }
}
