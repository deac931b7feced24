/*
 * Takes the player from the group page to the list of the group's challenges. The button's click
 * plays its sound and calls GetGameHistories, which fetches page 1 through the service runner; on
 * success ShowGameHistories swaps this page for the list. InjectChallengeServices must have run
 * first, otherwise the fetch returns without doing anything.
 */
using Nuvaro.Core.Audio;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Groups;

/// <summary>The group page's way to the group's challenges.</summary>
public partial class GroupUI
{
    private ServiceRunner? _challengeRunner;
    private IApplicationService? _challengeApplication;
    private IGroupInformativeGameService? _groupInformativeChallengeService;

    [RequiredPart]
    public UiButton informativeChallengeButton { get; set; } = null!;

    [Inject]
    public void InjectChallengeServices(ServiceRunner serviceRunner, IApplicationService applicationService, IGroupInformativeGameService groupInformativeChallengeService)
    {
        _challengeRunner = serviceRunner;
        _challengeApplication = applicationService;
        _groupInformativeChallengeService = groupInformativeChallengeService;
    }

    public void InformativeChallengeButton_OnClick()
    {
        AudioPlayer.instance?.Play(Strings.AudioClick);
        GetGameHistories();
    }

    /// <summary>Fetches the first page of the group's challenges and opens the list over this page (afresh when it is open).</summary>
    public void GetGameHistories()
    {
        if (_challengeRunner is null || _challengeApplication is null || _groupInformativeChallengeService is null)
            return;
        historyInformativeChallengeUI.payAttentionToSignal = false;
        // Filled by the service callback and read in onFinish, where it is still null if the call
        // ended without an answer.
        ServiceResponse<List<GroupInformativeGameServiceOutput>>? response = null;
        _challengeRunner.Run(_groupInformativeChallengeService.GetGameHistories(1, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (!response.isSucceeded)
            {
                // A retry re-enters here rather than at the click handler, so the click sound is
                // not played again.
                _challengeRunner.PromptRetryOrQuit(response, _challengeApplication, GetGameHistories);
                return true;
            }
            ShowGameHistories(response.output ?? []);
            return true;
        };
    }

    /// <summary>The list opens over this page (afresh when it is open) with the challenges, newest first.</summary>
    public void ShowGameHistories(List<GroupInformativeGameServiceOutput> challenges)
    {
        historyInformativeChallengeUI.CloseChallengePages();
        // Both the page's node and its tabs are switched off; OnOpen switches both on again when
        // the player comes back.
        Node.SetActive(false);
        Hide();
        historyInformativeChallengeUI.Open(this);
        // The order is the caller's; nothing is sorted here.
        historyInformativeChallengeUI.SetHistoies(challenges);
    }
}
