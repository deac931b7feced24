using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The game list of the home tab. Declared with what the home page root and the hub binders reach, and the start of a
/// live competition's search; the list, its rows and their refreshes come with the home tab's own screen.
/// </summary>
public class GameMenuUI : Page
{
    private ServiceRunner? serviceRunner;
    private IApplicationService? applicationService;
    private IRealtimeInformativeGameService? realtimeInformativeGameService;

    [RequiredPart]
    public CompetitionUI competitionUI { get; set; } = null!;

    [RequiredPart]
    public RealtimeInformativeChallengeSearchUI realtimeInformativeChallengeSearchUI { get; set; } = null!;

    [RequiredPart]
    public GameStatusUI gameStatusUI { get; set; } = null!;

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IApplicationService applicationService, IRealtimeInformativeGameService realtimeInformativeGameService)
    {
        this.serviceRunner = serviceRunner;
        this.applicationService = applicationService;
        this.realtimeInformativeGameService = realtimeInformativeGameService;
    }

    /// <summary>A chat message of a match arrived: an open chat of that game shows it, else the game's unread count rises.</summary>
    public virtual void OnNewChatMessage(long gameId, string? message)
    {
    }

    /// <summary>Shows the pending friendly-match requests unless a prompt is showing (or remembers them while prompts wait).</summary>
    public virtual void PromptFriendlyGameRequests()
    {
    }

    /// <summary>Rebuilds the list from the services' state and gives an open status page its refreshed game.</summary>
    public virtual void RebindUI()
    {
    }

    public override void OnOpen(bool initial) => Node.SetActive(true);

    /// <summary>The menu hides itself whenever it opens a page of its own.</summary>
    public void Hide() => Node.SetActive(false);

    /// <summary>The main panel's live competition button.</summary>
    public void OnNewInformativeGameButtonClick()
    {
        RealtimeInformativeChallengeSearch();
        AudioPlayer.instance?.Play(Strings.AudioClick);
    }

    /// <summary>
    /// Asks the server to search a realtime competition; once it took the search the menu hides and the search page
    /// opens above it. A failure asks to retry, which starts the search again, or quit.
    /// </summary>
    public void RealtimeInformativeChallengeSearch()
    {
        if (serviceRunner is null || realtimeInformativeGameService is null)
            return;
        RepeatedOnRetry.Run(serviceRunner, applicationService, realtimeInformativeGameService.StartSearching, () =>
        {
            Hide();
            realtimeInformativeChallengeSearchUI.Open(this);
        });
    }
}
