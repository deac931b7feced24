using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Core.Dialogs;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The group's challenges, oldest first with the newest at the bottom: a row each with its creator, size, age, state
/// and players, and a join or results button; a create button. The group hub keeps the list current, and a waiting
/// challenge the player sits in is handed to the waiting room.
/// </summary>
public class HistoryInformativeChallengeUI : ChallengeCanvasPage
{
    /// <summary>Within this of the bottom the list counts as pinned to the newest challenge.</summary>
    public const float BottomSlack = 0.05f;

    private readonly List<HistoryInformativeChallengeItemView> _histories = [];
    private ServiceRunner? _serviceRunner;
    private IApplicationService? _applicationService;
    private IAccountService? _accountService;
    private IGroupInformativeGameService? _challengeService;
    private int _pinFrames;

    /// <summary>The template each row is made from.</summary>
    public string rowTemplate { get; set; } = ChallengeRowTemplate.TemplateName;

    [RequiredPart]
    public Node historiesContents { get; set; } = null!;

    [RequiredPart]
    public UiScrollView scrollRect { get; set; } = null!;

    [RequiredPart]
    public UiButton scrollDownButton { get; set; } = null!;

    [RequiredPart]
    public UiButton createButton { get; set; } = null!;

    /// <summary>Shown while the group has no challenge.</summary>
    public Node? emptyState { get; set; }

    [RequiredPart]
    public GroupUI groupUI { get; set; } = null!;

    [RequiredPart]
    public WaitingToJoinInformativeChallengeUI waintingToJoinUI { get; set; } = null!;

    [RequiredPart]
    public DetailsInformativeChallengeUI detailsInformativeChallengeUI { get; set; } = null!;

    /// <summary>The challenges shown, oldest first.</summary>
    public List<GroupInformativeGameServiceOutput> data { get; private set; } = [];

    /// <summary>The row views, reused by position.</summary>
    public IReadOnlyList<HistoryInformativeChallengeItemView> histories => _histories;

    /// <summary>Hub updates refresh the rows and the waiting room only while set; else they only change <see cref="data"/>.</summary>
    public bool payAttentionToSignal { get; set; }

    /// <summary>The last check found the player in a waiting challenge: its room opens when this page opens next.</summary>
    public bool joinedToWatingToJoin { get; private set; }

    /// <summary>A join or a creation is on its way to the server.</summary>
    public bool isJoining { get; private set; }

    /// <summary>The create dialog while it is open.</summary>
    public NewChallengeDialogBox? newChallengeDialogBox { get; private set; }

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IApplicationService applicationService, IAccountService accountService,
        IGroupInformativeGameService groupInformativeGameService)
    {
        _serviceRunner = serviceRunner;
        _applicationService = applicationService;
        _accountService = accountService;
        _challengeService = groupInformativeGameService;
    }

    private long? me => _accountService?.data?.id;

    /// <summary>The group page hands over the first page of challenges, newest first as the server sends them.</summary>
    public void SetHistoies(List<GroupInformativeGameServiceOutput> challenges)
    {
        ArgumentNullException.ThrowIfNull(challenges);
        data = [.. Enumerable.Reverse(challenges)];
        RebuildRows();
        CheckWaitingToJoin();
        payAttentionToSignal = true;
        SetScrollDown();
    }

    /// <summary>The hub reports a challenge added or changed: it moves to the end of the list.</summary>
    public virtual void UpdateHistory(GroupInformativeGameServiceOutput challenge)
    {
        ArgumentNullException.ThrowIfNull(challenge);
        data.RemoveAll(c => c.gameId == challenge.gameId);
        data.Add(challenge);
        if (!payAttentionToSignal)
            return;
        UpdateWaitingRoom(challenge);
        RebuildRows();
        HavePlayingGame();
    }

    /// <summary>The hub reports a challenge deleted; a room waiting in it closes and the list is fetched afresh.</summary>
    public virtual void DeleteHistory(long gameId)
    {
        if (data.Count == 0)
            return;
        data.RemoveAll(c => c.gameId == gameId);
        if (!payAttentionToSignal)
            return;
        if (RoomIsOn(gameId))
            LeaveRoom();
        RebuildRows();
    }

    /// <summary>Joins the row's challenge; the waiting room opens on the server's answer.</summary>
    public void Join(HistoryInformativeChallengeItemView itemView)
    {
        ArgumentNullException.ThrowIfNull(itemView);
        if (_serviceRunner is null || _challengeService is null || itemView.Data is not { } challenge)
            return;
        AudioPlayer.instance?.Play(Strings.AudioClick);
        Join(challenge.gameId);
    }

    /// <summary>Opens the create dialog; its confirmation creates the challenge.</summary>
    public NewChallengeDialogBox Create()
    {
        var dialog = DialogBoxManager.Get<NewChallengeDialogBox>(NewChallengeDialogBox.TemplateName);
        dialog.onNewChallenge += NewChallenge;
        newChallengeDialogBox = dialog;
        dialog.Open();
        AudioPlayer.instance?.Play(Strings.AudioClick);
        return dialog;
    }

    /// <summary>The create dialog was confirmed: the challenge is created for the chosen number of players.</summary>
    public void NewChallenge()
    {
        if (newChallengeDialogBox is not { } dialog)
            return;
        newChallengeDialogBox = null;
        Create(dialog.numberOfPlayers);
    }

    /// <summary>Opens the results page with the row's players.</summary>
    public void ShowDetails(HistoryInformativeChallengeItemView itemView)
    {
        ArgumentNullException.ThrowIfNull(itemView);
        if (itemView.Data is not { } challenge)
            return;
        AudioPlayer.instance?.Play(Strings.AudioClick);
        detailsInformativeChallengeUI.SetData(challenge.users);
        detailsInformativeChallengeUI.Open(this);
    }

    /// <summary>Scrolls to the newest challenge once the rows are laid out.</summary>
    public void SetScrollDown()
    {
        scrollRect.VerticalNormalizedPosition = 0;
        _pinFrames = 2;
    }

    /// <summary>Hands the first waiting challenge the player sits in to the waiting room; without one, a room left open closes.</summary>
    public void CheckWaitingToJoin()
    {
        joinedToWatingToJoin = false;
        if (WaitingWithMe() is { } waiting)
        {
            waintingToJoinUI.SetData_UpdateUI(waiting, waiting.creatorUserId == me, isGroupGame: true);
            joinedToWatingToJoin = true;
            return;
        }
        if (waintingToJoinUI.isOpen)
        {
            waintingToJoinUI.ForceClose();
            groupUI.GetGameHistories();
        }
        HavePlayingGame();
    }

    /// <summary>While the player plays a challenge, nothing can be created or joined.</summary>
    public void HavePlayingGame()
    {
        var playing = data.Any(c => c.state == InformativeGameState.Playing && Includes(c, me));
        createButton.Node.SetActive(!playing);
        foreach (var row in _histories)
            row.UpdateButtons(allowJoin: !playing);
    }

    /// <summary>Closes the challenge pages that are open (the room by force), so the list can open afresh over the group page.</summary>
    public void CloseChallengePages()
    {
        if (waintingToJoinUI.isOpen)
            waintingToJoinUI.ForceClose();
        if (detailsInformativeChallengeUI.isOpen)
            detailsInformativeChallengeUI.Close();
        if (isOpen)
            Close();
    }

    public override void OnOpen(bool initial)
    {
        base.OnOpen(initial);
        // Only a fresh opening: this page shown again under a room that closed must not open it once more.
        if (initial && joinedToWatingToJoin && !waintingToJoinUI.isOpen)
            waintingToJoinUI.Open(this);
    }

    protected override void OnWake()
    {
        createButton.AddListener(() => Create());
        scrollDownButton.AddListener(SetScrollDown);
    }

    protected override void OnFrame()
    {
        if (_pinFrames > 0)
        {
            // The rows are laid out after the frame that made them: the bottom is known a frame later.
            _pinFrames--;
            scrollRect.StopMovement();
            scrollRect.VerticalNormalizedPosition = 0;
        }
        var above = scrollRect.VerticalNormalizedPosition > BottomSlack;
        if (scrollDownButton.Node.ActiveSelf != above)
            scrollDownButton.Node.SetActive(above);
    }

    private void Join(long gameId)
    {
        payAttentionToSignal = false;
        isJoining = true;
        ServiceResponse<GroupInformativeGameServiceOutput>? response = null;
        _serviceRunner!.Run(_challengeService!.Join(gameId, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            Answered(response);
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded && response.output is { } joined)
            {
                // A challenge that left the list meanwhile comes back to it, so the room and the hub's updates agree.
                if (!data.Any(c => c.gameId == joined.gameId))
                    data.Add(joined);
                OpenRoom(joined, areYouManager: false);
            }
            else if (response.resultCode == ApiResultCode.NeedToBeRefreshed)
                ChallengeRefreshBox.Show(groupUI);
            else
                _serviceRunner.PromptRetryOrQuit(response, _applicationService!, () => Join(gameId));
            return true;
        };
    }

    private void Create(int requiredPlayerCount)
    {
        if (_serviceRunner is null || _challengeService is null)
            return;
        payAttentionToSignal = false;
        isJoining = true;
        ServiceResponse<GroupInformativeGameServiceOutput>? response = null;
        _serviceRunner.Run(_challengeService.Create(requiredPlayerCount, r => response = r), silentMode: false, AsyncTaskPriority.High).onFinish = () =>
        {
            Answered(response);
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded && response.output is { } created)
            {
                data.RemoveAll(c => c.gameId == created.gameId);
                data.Add(created);
                OpenRoom(created, areYouManager: created.creatorUserId == me);
            }
            else if (response.resultCode == ApiResultCode.NeedToBeRefreshed)
                ChallengeRefreshBox.Show(groupUI);
            else
                _serviceRunner.PromptRetryOrQuit(response, _applicationService!, () => Create(requiredPlayerCount));
            return true;
        };
    }

    // The join or creation has its answer; a hand-over that waited for a room that will not open is dropped.
    private void Answered(ServiceResponse<GroupInformativeGameServiceOutput>? response)
    {
        isJoining = false;
        if (response is not { isSucceeded: true, output: not null })
            waintingToJoinUI.ForgetHandOver();
    }

    /// <summary>This page gives way to the waiting room of the challenge, and hub updates count again.</summary>
    private void OpenRoom(GroupInformativeGameServiceOutput challenge, bool areYouManager)
    {
        Close();
        groupUI.Node.SetActive(false);
        waintingToJoinUI.SetData_UpdateUI(challenge, areYouManager, isGroupGame: true);
        waintingToJoinUI.Open(this);
        payAttentionToSignal = true;
        RebuildRows();
        HavePlayingGame();
    }

    private void UpdateWaitingRoom(GroupInformativeGameServiceOutput changed)
    {
        if (!RoomIsOn(changed.gameId))
            return;
        if (Includes(changed, me))
        {
            if (WaitingWithMe() is { } waiting)
                waintingToJoinUI.SetData_UpdateUI(waiting, waiting.creatorUserId == me, isGroupGame: true);
            return;
        }
        LeaveRoom();
    }

    // The room's challenge is gone or the player left it: the list opening next must not open the room again.
    private void LeaveRoom()
    {
        joinedToWatingToJoin = false;
        waintingToJoinUI.ForceClose();
        groupUI.GetGameHistories();
    }

    private void RebuildRows()
    {
        var pinned = scrollRect.VerticalNormalizedPosition < BottomSlack;
        foreach (var row in _histories)
            row.Node.SetActive(false);
        while (_histories.Count < data.Count)
        {
            var row = World.Instantiate<HistoryInformativeChallengeItemView>(rowTemplate, historiesContents);
            row.Init(Join, ShowDetails);
            _histories.Add(row);
        }
        for (var i = 0; i < data.Count; i++)
        {
            _histories[i].Data = data[i];
            _histories[i].UpdateView();
        }
        emptyState?.SetActive(data.Count == 0);
        if (pinned)
            _pinFrames = 2;
    }

    private bool RoomIsOn(long gameId) => waintingToJoinUI.isOpen && waintingToJoinUI.data?.gameId == gameId;

    private GroupInformativeGameServiceOutput? WaitingWithMe() =>
        data.FirstOrDefault(c => c.state == InformativeGameState.WaitingToJoin && Includes(c, me));

    private static bool Includes(GroupInformativeGameServiceOutput challenge, long? userId) =>
        userId is { } id && challenge.users.Any(u => u.userId == id);
}
