using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;

namespace Nuvaro.Presentation.Match;

/// <summary>
/// The wait for a realtime competition after the server took the search: nothing closes it but the stop button,
/// which cancels the search, and the server's match, which hands over to the competition page once its hub connects.
/// </summary>
public class RealtimeInformativeChallengeSearchUI : ScreenCanvasPage
{
    private ServiceRunner? serviceRunner;
    private IApplicationService? applicationService;
    private IRealtimeInformativeGameService? realtimeInformativeGameService;
    private bool handOverPending;

    [RequiredPart]
    public UiButton stopSearchingButton { get; set; } = null!;

    [RequiredPart]
    public CompetitionUI competitionUI { get; set; } = null!;

    [RequiredPart]
    public ConnectionRealtimeInformativeGameHub connectionRealtimeInformativeGameHub { get; set; } = null!;

    /// <summary>True while searching: the page refuses to close.</summary>
    public bool isPlaying { get; private set; }

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IApplicationService applicationService, IRealtimeInformativeGameService realtimeInformativeGameService)
    {
        this.serviceRunner = serviceRunner;
        this.applicationService = applicationService;
        this.realtimeInformativeGameService = realtimeInformativeGameService;
    }

    protected override bool refusesClose => isPlaying;

    public override void OnOpen(bool initial)
    {
        isPlaying = true;
        base.OnOpen(initial);
        if (initial && handOverPending)
            HandOver();
    }

    /// <summary>Cancels the search: the page closes and the game menu under it shows again.</summary>
    public void StopSearching()
    {
        if (serviceRunner is null || realtimeInformativeGameService is null)
            return;
        RepeatedOnRetry.Run(serviceRunner, applicationService, realtimeInformativeGameService.StopSearching, ForceClose);
        AudioPlayer.instance?.Play(Strings.AudioClick);
    }

    /// <summary>
    /// The server matched the player with game <paramref name="gameId"/>: the competition page is prepared (its end
    /// lets the hub go) and, once the hub is connected, opened in place of this page.
    /// </summary>
    public virtual void ConnectHub(long gameId)
    {
        handOverPending = false;
        competitionUI.Init(gameId, connectionRealtimeInformativeGameHub.Disconnect);
        connectionRealtimeInformativeGameHub.Conncet(HandOver);
        competitionUI.RegisterOnClickFinishButton(ForceClose);
    }

    public void ForceClose()
    {
        handOverPending = false;
        isPlaying = false;
        Close();
    }

    protected override void OnWake() => stopSearchingButton.SetOnlyListener(StopSearching);

    // The hub's connect event comes again after a reconnection; the page that is already playing is left as it is. A
    // quick match can connect before this page has opened (the search's answer still on its way): it hands over as
    // soon as the page opens.
    private void HandOver()
    {
        if (competitionUI.isOpen)
            return;
        if (!isOpen)
        {
            handOverPending = true;
            return;
        }
        handOverPending = false;
        isPlaying = false;
        Close();
        competitionUI.Open(this);
        competitionUI.PlayGameBackgroundMusic();
    }
}
