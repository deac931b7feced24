using System.Globalization;
using Nuvaro.Core;
using Nuvaro.Core.Audio;
using Nuvaro.Domain.Enums;
using Nuvaro.Engine.Core;
using Nuvaro.Engine.Routines;
using Nuvaro.Engine.UI;
using Nuvaro.Engine.UI.Widgets;
using Nuvaro.Presentation.Match;
using Nuvaro.Presentation.Shell;
using Nuvaro.Services;
using Nuvaro.Services.Infrastructure;
using SkiaSharp;

namespace Nuvaro.Presentation.Groups;

/// <summary>
/// The waiting room of a group challenge: a seat per player it needs, the count of those who joined, kicks and the
/// start for its creator, and the way out. Nothing else closes it while the player waits, the back key included; when
/// the server starts the challenge, it hands over to the group's competition page.
/// </summary>
public class WaitingToJoinInformativeChallengeUI : ChallengeCanvasPage
{
    private readonly List<InformativeChallengePlayer> _players = [];
    private ServiceRunner? _serviceRunner;
    private IApplicationService? _applicationService;
    private IAccountService? _accountService;
    private IGroupInformativeGameService? _challengeService;

    /// <summary>The template each seat is made from.</summary>
    public string seatTemplate { get; set; } = ChallengeSeatTemplate.TemplateName;

    [RequiredPart]
    public Node playersContainer { get; set; } = null!;

    [RequiredPart]
    public UiText requiredPlayerCountText { get; set; } = null!;

    /// <summary>The count's coloured face: full or not yet.</summary>
    [RequiredPart]
    public UiText requiredPlayerCountForegroundText { get; set; } = null!;

    [RequiredPart]
    public UiButton startButton { get; set; } = null!;

    [RequiredPart]
    public UiButton leftButton { get; set; } = null!;

    public SKColor fullColor { get; set; } = SKColors.Green;

    public SKColor notFullColor { get; set; } = SKColors.Gray;

    [RequiredPart]
    public HistoryInformativeChallengeUI historyInformativeChallengeUI { get; set; } = null!;

    [RequiredPart]
    public CompetitionUI competitionUI { get; set; } = null!;

    [RequiredPart]
    public ConnectionGroupInformativeGameHub connectionGroupInformativeGameHub { get; set; } = null!;

    public GroupInformativeGameServiceOutput? data { get; private set; }

    public bool amIManager { get; private set; }

    public bool isGroupGame { get; private set; }

    public int currentPlayersCount { get; private set; }

    /// <summary>The seats, reused by position.</summary>
    public IReadOnlyList<InformativeChallengePlayer> players => _players;

    /// <summary>Answers of the start request are acted on while set; the hand-over clears it.</summary>
    public bool payAttentionToHttp { get; private set; } = true;

    /// <summary>While set the page refuses to close.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>The hub asked for the hand-over while a join or creation was on its way; it happens once this page is open.</summary>
    public bool handOverPending { get; private set; }

    [Inject]
    public void InjectServices(ServiceRunner serviceRunner, IApplicationService applicationService, IAccountService accountService,
        IGroupInformativeGameService groupInformativeGameService)
    {
        _serviceRunner = serviceRunner;
        _applicationService = applicationService;
        _accountService = accountService;
        _challengeService = groupInformativeGameService;
    }

    private GroupUI groupUI => historyInformativeChallengeUI.groupUI;

    /// <summary>Shows the challenge; <paramref name="areYouManager"/> when the player created it.</summary>
    public void SetData_UpdateUI(GroupInformativeGameServiceOutput challenge, bool areYouManager, bool isGroupGame)
    {
        data = challenge ?? throw new ArgumentNullException(nameof(challenge));
        amIManager = areYouManager;
        this.isGroupGame = isGroupGame;
        payAttentionToHttp = true;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (data is null)
            return;
        foreach (var seat in _players)
            seat.Clear();
        while (_players.Count < data.requiredPlayerCount)
        {
            var seat = World.Instantiate<InformativeChallengePlayer>(seatTemplate, playersContainer);
            seat.deleteButton.AddListener(() => Kick(seat));
            _players.Add(seat);
        }
        for (var i = 0; i < data.requiredPlayerCount; i++)
            _players[i].Show(OponentStatus.WithoutOpponent);

        currentPlayersCount = data.users.Count;
        requiredPlayerCountText.Text = string.Format(CultureInfo.InvariantCulture, "{1} / {0}", currentPlayersCount, data.requiredPlayerCount);
        requiredPlayerCountForegroundText.Color = currentPlayersCount == data.requiredPlayerCount ? fullColor : notFullColor;

        var me = _accountService?.userId;
        for (var i = 0; i < currentPlayersCount && i < _players.Count; i++)
        {
            var player = data.users[i];
            var self = player.userId == me;
            _players[i].Set(player, !self && amIManager);
            _players[i].Show(self || isGroupGame ? OponentStatus.Active : OponentStatus.Hidden);
        }

        startButton.Node.SetActive(isGroupGame && amIManager && currentPlayersCount == data.requiredPlayerCount);
        isPlaying = true;
    }

    /// <summary>The creator removes the seat's player; the hub's update of the challenge empties the seat.</summary>
    public void Kick(InformativeChallengePlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (_serviceRunner is null || _challengeService is null || player.data is not { } target)
            return;
        player.deleteButton.Interactable = false;
        ServiceResponse? response = null;
        _serviceRunner.Run(_challengeService.Kick(target.userId, r => response = r), silentMode: true, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            player.deleteButton.Interactable = true;
            if (response.isSucceeded)
                return true;
            if (response.resultCode == ApiResultCode.NeedToBeRefreshed)
                ChallengeRefreshBox.Show(groupUI);
            else
                _serviceRunner.Prompt(response, RetryMode.RetryOrCancel).onRetry = () => Kick(player);
            return true;
        };
    }

    /// <summary>The player leaves the challenge (the creator's leaving ends it); the list is fetched afresh.</summary>
    public void Left()
    {
        if (_serviceRunner is null || _challengeService is null)
            return;
        historyInformativeChallengeUI.payAttentionToSignal = false;
        leftButton.Interactable = false;
        ServiceResponse? response = null;
        _serviceRunner.Run(_challengeService.Left(r => response = r), silentMode: true, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null || response.isHandled)
                return true;
            if (response.isSucceeded)
            {
                ForceClose();
                groupUI.GetGameHistories();
                leftButton.Interactable = true;
            }
            else if (response.resultCode == ApiResultCode.InformativeGameAlreadyStarted)
            {
                // The hand-over is on its way; there is nothing left to leave.
            }
            else if (response.resultCode == ApiResultCode.NeedToBeRefreshed)
            {
                leftButton.Interactable = true;
                ChallengeRefreshBox.Show(groupUI);
            }
            else
            {
                // Otherwise the room could never be left: the player is asked, and the button takes presses again.
                var prompt = _serviceRunner.Prompt(response, RetryMode.RetryOrCancel);
                prompt.onRetry = Left;
                prompt.onCancel = () => leftButton.Interactable = true;
            }
            return true;
        };
    }

    /// <summary>The creator starts the challenge; the server's start comes back as the hub's request to connect.</summary>
    public void StartGame()
    {
        if (_serviceRunner is null || _challengeService is null)
            return;
        leftButton.Interactable = false;
        startButton.Interactable = false;
        foreach (var seat in _players)
            seat.deleteButton.Interactable = false;
        ServiceResponse? response = null;
        _serviceRunner.Run(_challengeService.Start(r => response = r), silentMode: true, AsyncTaskPriority.High).onFinish = () =>
        {
            if (response is null)
                return true;
            if (response.isHandled)
            {
                leftButton.Interactable = true;
                startButton.Interactable = true;
                return true;
            }
            if (response.isSucceeded || !payAttentionToHttp)
                return true;
            if (response.resultCode == ApiResultCode.NeedToBeRefreshed)
                ChallengeRefreshBox.Show(groupUI);
            else if (_applicationService is not null)
            {
                var prompt = _serviceRunner.Prompt(response, RetryMode.RetryOrQuit);
                prompt.onRetry = StartGame;
                prompt.onQuit = _applicationService.Quit;
            }
            return true;
        };
    }

    /// <summary>
    /// The server started the challenge: this page gives way to the competition page over the list, the group's
    /// competition hub is connected, and the joined players stand on the board before the first question.
    /// </summary>
    public virtual void GroupInformativeGameHubConnection()
    {
        if (historyInformativeChallengeUI.isJoining)
        {
            // A full challenge can start before the answer to the join or creation that filled it has come: the
            // hand-over waits for that answer to open this page.
            handOverPending = true;
            Log.Info("The group competition hub was asked for while a challenge is being joined; the room hands over once it opens.");
            return;
        }
        if (data is not { } challenge)
        {
            Log.Warning("The group competition hub was asked for, but no challenge waits in the room; nothing is connected.");
            return;
        }
        if (competitionUI.isOpen)
        {
            Log.Warning($"The group competition hub was asked for again while challenge {challenge.gameId} is played; it is left as it is.");
            return;
        }
        payAttentionToHttp = false;
        leftButton.Interactable = false;
        ForceClose();
        competitionUI.Open(historyInformativeChallengeUI);
        competitionUI.Init(challenge.gameId, connectionGroupInformativeGameHub.Disconnect);
        connectionGroupInformativeGameHub.Conncet(competitionUI.PlayGameBackgroundMusic);
        var waiting = challenge.users.Select(u => new InformativeGameLeaderboardUserModel
        {
            userId = u.userId,
            displayName = u.displayName,
            avatarPartIds = u.avatarPartIds,
            level = u.level,
            points = u.points,
            rightAnsweredCount = u.rightAnsweredCount,
            totalRemainingTimeInSeconds = u.totalRemaningTimeInSeconds,
        }).ToList();
        competitionUI.LeaderboardUpdated(new InformativeGameLeaderboardModel(3.0f, questionsFinished: false, nextQuestionIndex: 0, totalQuestionCount: 0, waiting));
        competitionUI.RegisterOnClickFinishButton(groupUI.GetGameHistories);
        ResetValues();
    }

    /// <summary>The join or creation the pending hand-over waited for failed: there is nothing to hand over.</summary>
    public void ForgetHandOver() => handOverPending = false;

    public void ResetValues()
    {
        startButton.Interactable = true;
        leftButton.Interactable = true;
        foreach (var seat in _players)
            seat.Clear();
    }

    /// <summary>Closes the page whatever it waits for.</summary>
    public void ForceClose()
    {
        isPlaying = false;
        Close();
    }

    protected override bool refusesClose => isPlaying;

    public override void OnOpen(bool initial)
    {
        base.OnOpen(initial);
        // A room that opens afresh can always be left: a start or leave refused before it closed left its buttons off.
        if (initial)
        {
            startButton.Interactable = true;
            leftButton.Interactable = true;
        }
    }

    protected override void OnFrame()
    {
        if (handOverPending && isOpen && !historyInformativeChallengeUI.isJoining)
        {
            handOverPending = false;
            GroupInformativeGameHubConnection();
        }
    }

    protected override void OnWake()
    {
        startButton.AddListener(() =>
        {
            AudioPlayer.instance?.Play(Strings.AudioClick);
            StartGame();
        });
        leftButton.AddListener(() =>
        {
            AudioPlayer.instance?.Play(Strings.AudioClick);
            Left();
        });
    }
}
